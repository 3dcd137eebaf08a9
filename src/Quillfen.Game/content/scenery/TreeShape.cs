namespace Quillfen.Game;

/// <summary>The trees of a scenery theme.</summary>
public enum TreeShape { Broadleaf, Pine, Palm, Cactus }
