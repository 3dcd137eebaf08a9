using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The showcase: a small stage that shows one weapon or one character model at a time.</summary>
public class ExhibitionMode : Component
{
    public void OnExhibition(int Type, int ExhibitionIndex) { }
}
