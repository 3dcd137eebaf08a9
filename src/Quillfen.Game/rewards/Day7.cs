using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The seven-day sign-in popup. It counts the calendar days on which it is opened, shows the seven
/// day pictures with the current day marked, and lets the player claim the current day once a day,
/// plainly or doubled after a video. It reports the day to the actions it was opened with; what a
/// day gives is the dispatcher's business.
/// </summary>
public partial class Day7 : Component
{
    public const int Days = 7;

    // The popup's saved values, kept without the game's prefix.
    public const string LoginDaysKey = "loginDays";
    public const string SaveTodayKey = "saveToday";
    public const string LastDayKey = "lastDay";

    /// <summary>Highest saved day counter kept; every count from 7 on shows day 7.</summary>
    public const int MaxLoginDays = 1_000_000;

    public Button? _ButtonGet;
    public Button? _ButtonDouble;
    public GameObject? ContentObject;
    public GameObject? Day7Object;
    public Button? _ButtonClose;
    public Sprite?[] _CloseSprite = new Sprite?[Days];
    public Sprite? _OpenSprite;
    public Sprite? _7OpenSprite;
    public Sprite? _DefaultSprite;
    public Sprite? _TodaySprite;
    /// <summary>The gold counter; the scene gives it a <see cref="GoldCounter"/>, which keeps it on the saved gold.</summary>
    public Text? GoldText;
    public Image?[] _images = new Image?[Days];
    public int loginDays;
    public bool IsInit;

    /// <summary>Where the coins of a gold reward start from.</summary>
    public GameObject? coin;

    private Action<int>? _action, _double;
    private Action<bool>? _isClose;

    /// <summary>
    /// Opens the popup on today: <paramref name="_action"/> gets the day of a plain claim,
    /// <paramref name="_double"/> the day of a claim after a watched video, and
    /// <paramref name="IsClose"/> true when the popup is closed. The buttons always answer to the
    /// actions of the latest opening.
    /// </summary>
    public void Show(Action<int> _action, Action<int> _double, Action<bool> IsClose)
    {
        gameObject.SetActive(true);
        if (!PlayerPrefs.HasKey(LoginDaysKey)) PlayerPrefs.SetInt(LoginDaysKey, 0);
        loginDays = SavedRanges.Int(LoginDaysKey, 0, MaxLoginDays, nearestAbove: true);
        InitTodays();
        // A counter lost from a damaged save still shows today as a day.
        if (loginDays < 1) loginDays = 1;
        if (loginDays > Days - 1)
        {
            loginDays = Days;
            SetRewardState(true);
        }
        ShowPictures();
        bool claimed = isSameDay();
        ShowToday(claimed);

        this._action = _action;
        this._double = _double;
        _isClose = IsClose;
        if (IsInit) return;
        IsInit = true;
        _ButtonGet?.onClick.AddListener(OnGet);
        _ButtonDouble?.onClick.AddListener(OnDouble);
        _ButtonClose?.onClick.AddListener(OnClose);
    }

    /// <summary>Whether today's reward was claimed: then only the close button shows, else only the claim buttons.</summary>
    public bool isSameDay()
    {
        if (SignInClock.IsTodayOrLater(World.Clock, LastDayKey))
        {
            SetRewardState(true);
            return true;
        }
        SetShown(_ButtonClose, false);
        SetShown(_ButtonGet, true);
        SetShown(_ButtonDouble, true);
        return false;
    }

    /// <summary>Whether the popup was already counted today; otherwise counts today as the next day.</summary>
    public bool InitTodays()
    {
        if (SignInClock.IsTodayOrLater(World.Clock, SaveTodayKey)) return true;
        SaveToday(World.Clock.Now);
        if (loginDays < MaxLoginDays) loginDays++;
        PlayerPrefs.SetInt(LoginDaysKey, loginDays);
        return false;
    }

    /// <summary>With true only the close button shows; with false only the two claim buttons.</summary>
    public void SetRewardState(bool _get)
    {
        SetShown(_ButtonClose, _get);
        SetShown(_ButtonGet, !_get);
        SetShown(_ButtonDouble, !_get);
    }

    /// <summary>Saves <paramref name="time"/> as the day last counted.</summary>
    public void SaveToday(DateTime time)
    {
        Debug.Log("记录本次登录时间:" + time.ToString(World.Clock.Culture));
        SavedLocalTime.Store(World.Clock, SaveTodayKey, time);
    }

    /// <summary>Saves <paramref name="time"/> as the time of the last claim.</summary>
    public void ConvertDateTimeToLong(DateTime time) => SavedLocalTime.Store(World.Clock, LastDayKey, time);

    /// <summary>The local time <paramref name="timeStamp"/> whole seconds after the local epoch.</summary>
    public DateTime ConvertLongToDateTime(long timeStamp) => SignInClock.FromWholeSeconds(World.Clock, timeStamp);

    /// <summary>Coins fly from the popup to the gold counter.</summary>
    public void GetGoldEffect() => RewardCoins.GetGoldEffect(this, coin?.transform);

    private void OnGet()
    {
        AudioManager._instance?.PlayButAudioClick();
        Claim(_action);
    }

    private void OnDouble()
    {
        var host = PlanManager.Instance;
        if (host == null) return;
        host.showVideo(() =>
        {
            // A plain claim made while the video played has taken today already.
            if (SignInClock.IsTodayOrLater(World.Clock, LastDayKey)) return;
            Claim(_double);
        });
    }

    private void Claim(Action<int>? report)
    {
        ConvertDateTimeToLong(SignInClock.ClaimTime(World.Clock, SaveTodayKey));
        ShowToday(claimed: true);
        SetRewardState(true);
        report?.Invoke(loginDays);
    }

    private void OnClose()
    {
        var host = PlanManager.Instance;
        if (host != null) host.DayClose(CloseStep);
        else CloseStep();
    }

    private void CloseStep()
    {
        AudioManager._instance?.PlayButAudioClick();
        gameObject.SetActive(false);
        _isClose?.Invoke(true);
    }

    private static void SetShown(Button? button, bool on) => button?.gameObject.SetActive(on);
}
