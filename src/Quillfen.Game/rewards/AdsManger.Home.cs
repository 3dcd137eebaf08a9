using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The reward dispatcher's operations the home screen calls. Until their popups are in the game
/// they say what they would open in the log; the start of a level goes straight into play.
/// </summary>
public partial class AdsManger : Component
{
    public static AdsManger? _instance
    {
        get => WorldState.Current?.AdsManger;
        set => WorldState.Running.AdsManger = value;
    }

    public override void Awake() => SingleInstance.Claim(ref WorldState.Of(World).AdsManger, this);

    /// <summary>The online reward, each time the home screen shows.</summary>
    public void OnOnlineRewards() => Debug.Log("在线奖励：弹窗未接入");

    /// <summary>The seven-day sign-in; <paramref name="IsOpenShare"/> goes on to the share or treasure popup on closing.</summary>
    public void OnSignIn(bool IsOpenShare) => Debug.Log("七日签到：弹窗未接入 " + (IsOpenShare ? "True" : "False"));

    /// <summary>The lucky wheel; <paramref name="IsUpdata"/> refreshes the squad at once when a character is won.</summary>
    public void OnTurntable(bool IsUpdata) => Debug.Log("转盘：弹窗未接入 " + (IsUpdata ? "True" : "False"));

    /// <summary>
    /// The recommendation before a level (<paramref name="IsFail"/> false) or after a defeat. With no
    /// recommendation popup there is nothing to offer: a level starts at once.
    /// </summary>
    public void OnRecommend(bool IsFail)
    {
        if (IsFail)
        {
            Debug.Log("推荐：弹窗未接入");
            return;
        }
        LoadEnemy._instance?.OpenEnemy();
        LevelManger._instance?.UpdateAniMove();
        var gm = GameManger._instance;
        if (gm != null) gm.IsGamePlay = true;
    }
}
