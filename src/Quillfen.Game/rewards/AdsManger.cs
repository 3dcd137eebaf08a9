using System.Globalization;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The one place that opens the reward popups and grants what they give: each entry takes its popup
/// from <see cref="PlanManager"/>, opens it with the actions that grant the rewards, and the popup
/// calls them when the player earns something. It also keeps the daily reset of the share and
/// wheel flags.
/// </summary>
public partial class AdsManger : Component
{
    public static AdsManger? _instance
    {
        get => WorldState.Current?.AdsManger;
        set => WorldState.Running.AdsManger = value;
    }

    /// <summary>Picture shown in the recommendation popup.</summary>
    public Texture2D? ModeTexture;

    /// <summary>Kind of the recommended item: 0 weapon, 1 character.</summary>
    public static int EnterExtendType
    {
        get => WorldState.Current?.EnterExtendType ?? 0;
        set => WorldState.Running.EnterExtendType = value;
    }

    public List<int> EnterExtendWeaponIndex = new() { 1, 2 };
    public List<int> FailEnterExtendWeaponIndex = new() { 3 };
    public List<int> EnterExtendCharacterIndex = new() { 1, 2, 4, 5 };
    public int EnterExtendIndex;
    public List<int> DeleteWeapon = new();
    public List<int> DeleteFailWeapon = new();
    public List<int> DeleteCharacter = new();
    public bool IsUnlockEnterExtend;
    public List<int> WeaponAdsLock = new();
    public List<int> GetPullLabelAdsLock = new();

    /// <summary>The reset period is <c>Minutes</c> × 24 seconds (a day with the default).</summary>
    public int Minutes = 3600;

    /// <summary>Start of the current reset period; the minimum date-time until one is read.</summary>
    public DateTime lastDay = DateTime.MinValue;

    /// <summary>Whether closing the sign-in popup goes on to the share or the treasure box.</summary>
    public static bool OpenShare
    {
        get => WorldState.Current?.OpenShare ?? false;
        set => WorldState.Running.OpenShare = value;
    }

    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).AdsManger, this);

    public override void Start()
    {
        var saved = PlayeData.GetAdsCountDown();
        if (saved.Length == 0)
        {
            PlayeData.SetAdsCountDown(NowText());
            return;
        }
        if (TryReadTime(saved, out var day)) lastDay = day;
        else Debug.LogWarning($"Saved value \"Quillfen_AdsCountDown\": \"{saved}\" is not a date and time of this culture; the next check starts a new day.");
        Debug.Log("---" + lastDay.ToString(World.Clock.Culture));
    }

    /// <summary>The absolute difference in whole seconds, the largest 32-bit value beyond that range.</summary>
    public int GetSubSeconds(DateTime startTimer, DateTime endTimer)
    {
        double seconds = Math.Abs((endTimer - startTimer).TotalSeconds);
        return seconds >= int.MaxValue ? int.MaxValue : (int)seconds;
    }

    /// <summary>
    /// Starts a new period, clearing the share and wheel flags, once the last one has run out. A clock
    /// that reads earlier than the period's start (set back by the player) leaves the period running,
    /// so turning the date back and forth never gives a second day's rewards.
    /// </summary>
    public void GetTime()
    {
        var now = World.Clock.Now;
        if (now < lastDay) return;
        int elapsed = GetSubSeconds(lastDay, now);
        if ((long)Minutes * 24 - elapsed > 0) return;
        var text = NowText();
        PlayeData.SetAdsCountDown(text);
        lastDay = TryReadTime(text, out var day) ? day : DateTime.MinValue;
        PlayeData.SetShare(false);
        PlayeData.SetTurntable(false);
    }

    private string NowText() => World.Clock.Now.ToString(World.Clock.Culture);

    private bool TryReadTime(string text, out DateTime time) =>
        DateTime.TryParse(text, World.Clock.Culture, DateTimeStyles.None, out time);
}
