using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The lucky wheel popup: eight prize sectors, one free spin a calendar day and further spins after a
/// video, each spin of a day's cycle winning a sector not yet won. The prize is drawn when the spin
/// starts, the wheel turns from that sector through ten slowing turns, and the prize index read from
/// where it stops goes to the reward action it was opened with.
/// </summary>
public partial class Roulette : Component
{
    public const int Sectors = 8;

    // The popup's saved values, kept without the game's prefix.
    public const string LuckKey = "rouLuck";
    public const string SaveTodayKey = "saveTodayRoulette";

    private static readonly string[] LuckKeys = Enumerable.Range(0, Sectors).Select(i => LuckKey + i).ToArray();

    public Transform? _PanBg;
    public Button? _ButtonLuck;
    public Button? _ButtonClose;
    public Button? _ButtonTomorrow;
    public Button? _ButtonVideo;
    public int[] CustomLuck = Array.Empty<int>();
    public int[] _rewardArr = { 0, 1, 2, 3, 4, 5, 6, 7 };
    public int[] _subArr = Array.Empty<int>();
    public float RotateSpeed;
    public Vector3 PauseAngle;
    public float AngleZ;
    public string Text = "";
    public bool enable;
    public Image?[] RecImage = new Image?[Sectors];
    public Action<int>? rewardAction;
    public bool IsStar;
    public int _rewardIndex;
    public int getNum;
    public bool IsInit;

    /// <summary>The gold counter; the scene gives it a <see cref="GoldCounter"/>, which keeps it on the saved gold.</summary>
    public Text? GoldText;

    /// <summary>Where the coins of a gold prize start from.</summary>
    public GameObject? coin;

    private Action<int>? _action;

    /// <summary>Opens the popup on today's state; <paramref name="_action"/> gets the prize index at the end of each spin.</summary>
    public void Show(Action<int> _action)
    {
        gameObject.SetActive(true);
        for (int i = 0; i < Sectors; i++)
        {
            RecImage[i] = _PanBg != null && i < _PanBg.childCount ? _PanBg.GetChild(i).GetComponent<Image>() : null;
            RecImage[i]?.gameObject.SetActive(false);
        }
        SetTodayMax();
        this._action = _action;
        if (!IsInit)
        {
            IsInit = true;
            _ButtonLuck?.onClick.AddListener(OnLuck);
            _ButtonTomorrow?.onClick.AddListener(Hide);
            _ButtonClose?.onClick.AddListener(OnClose);
            _ButtonVideo?.onClick.AddListener(OnVideo);
        }
        StopSpin();
        _rewardIndex = 0;
    }

    /// <summary>Shows the buttons and won marks of today: the free spin on a new day, close and video after it, tomorrow once all are won.</summary>
    public void SetTodayMax()
    {
        SetShown(_ButtonTomorrow, false);
        bool spunToday = InitTodays();
        SetShown(_ButtonClose, spunToday);
        SetShown(_ButtonLuck, !spunToday);
        SetShown(_ButtonVideo, spunToday);
        if (!spunToday)
            foreach (var key in LuckKeys) PlayerPrefs.SetInt(key, 0);
        getNum = 0;
        for (int i = 0; i < Sectors; i++)
        {
            if (!IsWon(i)) continue;
            RecImage[i]?.gameObject.SetActive(true);
            getNum++;
        }
        if (getNum < Sectors) return;
        SetShown(_ButtonLuck, false);
        SetShown(_ButtonClose, false);
        SetShown(_ButtonVideo, false);
        SetShown(_ButtonTomorrow, true);
    }

    /// <summary>Whether <paramref name="_num"/> is one of the scripted prizes.</summary>
    public bool getRepeatData(int _num) => Array.IndexOf(CustomLuck, _num) >= 0;

    /// <summary>Whether the last spin was today (or on a later date, when the clock has been set back).</summary>
    public bool InitTodays() => SignInClock.IsTodayOrLater(World.Clock, SaveTodayKey);

    /// <summary>Saves <paramref name="time"/> as the time of the last spin.</summary>
    public void SaveToday(DateTime time) => SavedLocalTime.Store(World.Clock, SaveTodayKey, time);

    /// <summary>The local time <paramref name="timeStamp"/> whole seconds after the local epoch.</summary>
    public DateTime ConvertLongToDateTime(long timeStamp) => SignInClock.FromWholeSeconds(World.Clock, timeStamp);

    /// <summary>Coins fly from the wheel to the gold counter.</summary>
    public void GetGoldEffect() => RewardCoins.GetGoldEffect(this, coin?.transform);

    /// <summary>The local Euler angles of <paramref name="transform"/> as an editor shows them, each in (−180, 180].</summary>
    public Vector3 GetInspectorRotationValueMethod(Transform transform)
    {
        var e = transform.localEulerAngles;
        return new Vector3(Signed(e.X), Signed(e.Y), Signed(e.Z));
    }

    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    // 1 marks a sector won in the current cycle; a damaged value reads as its nearest of 0 and 1.
    private static bool IsWon(int position)
    {
        var key = LuckKeys[position];
        if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, 0);
        return SavedRanges.Int(key, 0, 1, nearestAbove: true) > 0;
    }

    private void OnLuck()
    {
        AudioManager._instance?.PlayButAudioClick();
        StartButton(_action!);
    }

    private void OnVideo() => PlanManager.Instance?.showVideo(() => StartButton(_action!));

    private void OnClose()
    {
        if (IsStar) return;
        Hide();
    }

    private void Hide()
    {
        AudioManager._instance?.PlayButAudioClick();
        gameObject.SetActive(false);
    }

    private static void SetShown(Button? button, bool on) => button?.gameObject.SetActive(on);
}
