using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The online reward widget.</summary>
public class GameOnline : Component
{
    public void Show(Action<int> _action) { }
}
