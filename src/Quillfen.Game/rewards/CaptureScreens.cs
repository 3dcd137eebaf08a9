using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The share popup: the latest screen capture with a back and a share button.</summary>
public class CaptureScreens : Component
{
    public void Show(Action _action, Action<bool> IsClose) { }
}
