using System.Collections;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Host of the reward popups; keeps the latest screen capture for the share popup.</summary>
public class PlanManager : Component
{
    public static PlanManager? Instance
    {
        get => WorldState.Current?.PlanManager;
        set => WorldState.Running.PlanManager = value;
    }

    public string ver = "1.0.5";
    public UIEnterExtend? _EnterExtend;
    public CaptureScreens? _CaptureScreens;
    public RewardBox? _RewardBox;
    public Day7? _Day7;
    public Flop? _Flop;
    public Roulette? _Roulette;
    public GameOnline? _GameOnline;
    public Texture2D? screenShot;

    public override void Awake() => WorldState.Of(World).PlanManager = this;

    public void SetCapture() => StartCoroutine(CaptureScreenshot2());

    public IEnumerator CaptureScreenshot2()
    {
        yield return WaitForEndOfFrame.Instance;
        // Without a window (headless runs) there is nothing drawn to read.
        var image = World.Services.Get<IScreenCapture>()?.Capture();
        if (image == null) yield break;
        var texture = Texture2D.FromRgb(image.Width, image.Height, image.Rgb, rowsFromTop: true, name: "screenShot");
        texture.Apply();
        screenShot = texture;
    }
}
