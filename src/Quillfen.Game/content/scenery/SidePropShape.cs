namespace Quillfen.Game;

/// <summary>What a scenery theme stands just outside the walls, along the track.</summary>
public enum SidePropShape { Flag, Lamp, Crate, Bush }
