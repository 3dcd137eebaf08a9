using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Opens one reward popup by name once the home screen has been up for a moment, the way the
/// dispatcher opens it in play: for demonstrations and pictures of the popups.
/// </summary>
public class PopupAtStart : Component
{
    /// <summary>The names a popup can be asked for by.</summary>
    public static readonly IReadOnlyList<string> Names = ["flop", "box", "online", "recommend", "signin", "wheel", "share"];

    /// <summary>Frames the home screen is shown before the popup opens, so the squad stands and the coins have settled.</summary>
    public const int HomeFrames = 30;

    public string Popup = "";
    private int _homeFrames;

    /// <summary>Asks for popup <paramref name="name"/> (one of <see cref="Names"/>) once the home screen shows.</summary>
    public static void Open(World world, string name)
    {
        if (!Names.Contains(name)) throw new ArgumentException($"There is no reward popup named '{name}'; the names are {string.Join(", ", Names)}.", nameof(name));
        var go = new GameObject(world, nameof(PopupAtStart));
        world.DontDestroyOnLoad(go);
        go.AddComponent<PopupAtStart>().Popup = name;
    }

    public override void Update()
    {
        var ads = AdsManger._instance;
        bool home = UIManger._instance?.MainPanel?.activeInHierarchy ?? false;
        _homeFrames = home && ads != null ? _homeFrames + 1 : 0;
        if (_homeFrames < HomeFrames) return;
        OpenNow(ads!);
        Destroy(gameObject);
    }

    private void OpenNow(AdsManger ads)
    {
        switch (Popup)
        {
            case "flop": ads.OnFlop(); break;
            case "box": ads.OnTreasureChest(); break;
            case "recommend": ads.OnRecommend(false); break;
            case "signin": ads.OnSignIn(false); break;
            case "wheel": ads.OnTurntable(true); break;
            case "share": ads.OnShare(); break;
            case "online":
                ads.OnOnlineRewards();
                // The dialog shows even before any gold has gathered.
                PlanManager.Instance?._GameOnline?._RewardDelog?.SetActive(true);
                break;
        }
    }
}
