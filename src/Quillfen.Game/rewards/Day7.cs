using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The seven-day sign-in popup.</summary>
public class Day7 : Component
{
    public void Show(Action<int> _action, Action<int> _double, Action<bool> IsClose) { }

    public bool isSameDay() => false;
}
