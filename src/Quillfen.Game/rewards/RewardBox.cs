using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The treasure box popup.</summary>
public class RewardBox : Component
{
    public void Show(Action<int> _action) { }
}
