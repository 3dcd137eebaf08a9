using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>A typed entry of a level file on its track object, for the code that brings the type to life.</summary>
public class LevelProp : Component
{
    public string Type = "";
    public LevelFile.Prop? Entry;
}
