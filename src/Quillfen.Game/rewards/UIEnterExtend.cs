using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The recommendation popup.</summary>
public class UIEnterExtend : Component
{
    public void Show(Texture2D? _texture, Action _enter, Action _ad) { }
}
