using System.Collections;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Host of the reward popups: hides them all when the scene starts, sends their video requests to
/// the ad layer, offers their close and share hooks, and keeps the latest screen capture for the
/// share popup.
/// </summary>
public partial class PlanManager : Component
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

    // The capture's read-back and a spare picture, filled by the next capture of the same size while
    // the picture it replaces becomes the spare: the share picture taken after each gate makes no
    // garbage. The first capture of a size makes the spare too, so none is made in play.
    private CapturedImage? _captured;
    private Texture2D? _replacedShot;

    public override void Awake()
    {
        WorldState.Of(World).PlanManager = this;
        Hide(_EnterExtend);
        Hide(_CaptureScreens);
        Hide(_RewardBox);
        Hide(_Day7);
        Hide(_Flop);
        Hide(_Roulette);
        Hide(_GameOnline);
    }

    /// <summary>Asks for a rewarded video; <paramref name="_callback"/> runs only when one completes.</summary>
    public void showVideo(Action _callback) => ZephlyAdsManager.ShowVideo(_callback);

    /// <summary>Close hook of the sign-in popup.</summary>
    public void DayClose(Action _callback) => _callback?.Invoke();

    /// <summary>Close hook of the share popup.</summary>
    public void CaptureScreensClose(Action _callback) => _callback?.Invoke();

    // A capture asked for in play (a second after each gate) is taken at the end of that frame by
    // one routine that stands for the host's whole life, so asking starts no routine.
    private bool _captureAsked;

    public override void OnEnable() => StartCoroutine(TakeAskedCaptures());

    /// <summary>Captures the screen once the current frame has been drawn.</summary>
    public void SetCapture() => _captureAsked = true;

    private IEnumerator TakeAskedCaptures()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            if (!_captureAsked) continue;
            _captureAsked = false;
            Capture();
        }
    }

    public IEnumerator CaptureScreenshot2()
    {
        yield return WaitForEndOfFrame.Instance;
        Capture();
    }

    private void Capture()
    {
        // Without a window (headless runs) there is nothing drawn to read.
        var image = World.Services.Get<IScreenCapture>()?.Capture(_captured);
        if (image == null) return;
        _captured = image;
        var texture = Fits(_replacedShot, image) ? _replacedShot! : new Texture2D(image.Width, image.Height, "screenShot");
        texture.SetRgb(image.Rgb, rowsFromTop: true);
        _replacedShot = Fits(screenShot, image) ? screenShot : new Texture2D(image.Width, image.Height, "screenShot");
        screenShot = texture;
    }

    private static bool Fits(Texture2D? picture, CapturedImage image) => picture != null && picture.width == image.Width && picture.height == image.Height;

    private static void Hide(Component? popup)
    {
        if (popup.Exists()) popup!.gameObject.SetActive(false);
    }
}
