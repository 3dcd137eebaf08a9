using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// An invisible button that opens the about panel on the ninth tap of a quick series: each tap
/// within half a second of the one before (the series may start at the button's creation).
/// </summary>
public class TouchCo : Component
{
    public const float QuickTap = 0.5f;
    public const int OpensAt = 8;

    // Game time is summed frame by frame, so half a second of taps may read a hair over 0.5.
    private const float Slack = 1e-3f;

    protected int mNum;
    protected float _laseTime;

    public Template? _aboutTemplate;
    public Transform? targetCanvas;

    public override void Awake()
    {
        mNum = 0;
        _laseTime = Time.time;
        var image = GetComponent<Image>();
        if (image != null) image.color = new Color(0f, 0f, 0f, 0f);
        GetComponent<Button>()?.onClick.AddListener(TouchDown);
    }

    public void TouchDown()
    {
        if (Time.time - _laseTime > QuickTap + Slack) mNum = 0;
        else mNum += 1;
        _laseTime = Time.time;
        if (mNum != OpensAt || _aboutTemplate == null || targetCanvas == null) return;
        World.Instantiate(_aboutTemplate, targetCanvas).SetActive(true);
    }
}
