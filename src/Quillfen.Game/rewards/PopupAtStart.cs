using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Opens a reward popup, the way its button or the dispatcher would, as soon as the home screen
/// shows: for pictures of the popups and for trying one out without playing up to it.
/// </summary>
public sealed class PopupAtStart : IFrameHook
{
    /// <summary>The popups that can be opened so, by name.</summary>
    public static readonly IReadOnlyList<string> Names = ["signin", "wheel", "wheel-spin", "flop", "box", "online", "recommend", "share", "signin-claim"];

    private readonly string _name;
    private bool _opened;

    private PopupAtStart(string name) => _name = name;

    /// <summary>Opens <paramref name="name"/> (one of <see cref="Names"/>) once the home screen of <paramref name="world"/> shows.</summary>
    public static void Open(World world, string name)
    {
        if (!Names.Contains(name)) throw new ArgumentException($"There is no popup '{name}' to open; the names are {string.Join(", ", Names)}.", nameof(name));
        world.AddFrameHook(new PopupAtStart(name));
    }

    void IFrameHook.OnAfterLateUpdate(World world)
    {
        if (_opened) return; // stays in the world's hooks: removing it mid-walk would skip the next one
        var ads = AdsManger._instance;
        var host = PlanManager.Instance;
        if (ads == null || host == null || UIManger._instance?.MainPanel is not { activeInHierarchy: true }) return;
        // The share popup shows the start-up capture, taken once the first frame is drawn.
        if (_name == "share" && host.screenShot == null) return;
        _opened = true;
        switch (_name)
        {
            case "signin" or "signin-claim":
                ads.OnSignIn(false);
                if (_name == "signin-claim" && host._Day7?._ButtonGet is { } get && get.gameObject.activeInHierarchy) get.Press();
                break;
            case "flop":
                ads.OnFlop();
                break;
            case "box":
                ads.OnTreasureChest();
                break;
            case "recommend":
                ads.OnRecommend(false);
                break;
            case "share":
                ads.OnShare();
                break;
            case "online":
                ads.OnOnlineRewards();
                // The dialog shows even before any gold has gathered.
                host._GameOnline?._RewardDelog?.SetActive(true);
                break;
            default:
                ads.OnTurntable(true);
                if (_name == "wheel-spin" && host._Roulette?._ButtonLuck is { } luck && luck.gameObject.activeInHierarchy) luck.Press();
                break;
        }
    }
}
