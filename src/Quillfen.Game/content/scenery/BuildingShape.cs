namespace Quillfen.Game;

/// <summary>The far-off buildings of a scenery theme.</summary>
public enum BuildingShape { House, Tower, Mesa }
