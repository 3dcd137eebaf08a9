using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The figure templates of a world: the soldiers of every character skin and the elite soldier.</summary>
public static class FigureContent
{
    public static void Register(World world) => Soldiers.Register(world);
}
