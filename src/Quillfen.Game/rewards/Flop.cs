using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The card flop popup.</summary>
public class Flop : Component
{
    public void Show(Action _next, Action<int> _action) { }
}
