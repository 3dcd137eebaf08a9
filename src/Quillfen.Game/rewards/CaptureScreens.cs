using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The share popup: the latest screen capture with a back and a share button.</summary>
public class CaptureScreens : Component
{
    public Button? _ButtonBack;
    public Button? _ButtonVideo;
    public RawImage? _RawImage;
    public bool IsInit;

    /// <summary>The largest size the capture is shown at; it is fitted inside, keeping its shape.</summary>
    public Vector2 PictureArea = new(780f, 1040f);

    private Action? _action;
    private Action<bool>? _isClose;

    /// <summary>
    /// Opens the popup on the latest capture: <paramref name="_action"/> runs when a share completes,
    /// <paramref name="IsClose"/> (with true) when the back button closes it. Before any capture exists
    /// nothing opens and neither runs.
    /// </summary>
    public void Show(Action _action, Action<bool> IsClose)
    {
        var host = PlanManager.Instance;
        if (host?.screenShot == null) return;
        gameObject.SetActive(true);
        if (_RawImage != null) ShowPicture(_RawImage, host.screenShot);
        this._action = _action;
        _isClose = IsClose;
        if (IsInit) return;
        IsInit = true;
        _ButtonBack?.onClick.AddListener(() => PlanManager.Instance?.CaptureScreensClose(CloseStep));
        _ButtonVideo?.onClick.AddListener(() => PlanManager.Instance?.ShareVideo(ShareStep));
    }

    private void ShowPicture(RawImage image, Texture2D picture)
    {
        image.texture = picture;
        float scale = MathF.Min(PictureArea.X / picture.width, PictureArea.Y / picture.height);
        image.rectTransform.sizeDelta = new Vector2(picture.width * scale, picture.height * scale);
    }

    private void CloseStep()
    {
        AudioManager._instance?.PlayButAudioClick();
        gameObject.SetActive(false);
        _isClose?.Invoke(true);
    }

    private void ShareStep()
    {
        gameObject.SetActive(false);
        _action?.Invoke();
    }
}
