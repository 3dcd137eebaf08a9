using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The lucky wheel popup.</summary>
public class Roulette : Component
{
    public void Show(Action<int> _action) { }
}
