using System.Collections;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Host of the reward popups; keeps the latest screen capture for the share popup.</summary>
public class PlanManager : Component
{
    public static PlanManager? Instance;

    public string ver = "1.0.5";

    public override void Awake() => Instance = this;

    public void SetCapture() => StartCoroutine(CaptureScreenshot2());

    public IEnumerator CaptureScreenshot2()
    {
        yield return WaitForEndOfFrame.Instance;
    }
}
