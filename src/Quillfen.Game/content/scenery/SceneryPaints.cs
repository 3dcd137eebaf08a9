/*
 * Turns the colours of a LevelLook into the materials that LevelScenery and SceneryFigures paint
 * with. The constructor makes them all, and changing one later would show on every shape that uses
 * it.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The materials of one level's scenery, made once per level so every tree shares its leaves.</summary>
public sealed class SceneryPaints
{
    /// <summary>
    /// A colour name missing from the look throws here, before any ground is laid.
    /// </summary>
    public SceneryPaints(LevelLook look)
    {
        Ground = look.Paint("ground", "Ground");
        Shore = look.Paint("shore", "Shore");
        Foliage = look.Paint("foliage", "Foliage");
        Trunk = look.Paint("trunk", "Trunk");
        Rock = look.Paint("rock", "Rock");
        Hill = look.Paint("hill", "Hill");
        Building = look.Paint("building", "Building");
        Roof = look.Paint("roof", "Roof");
        Accent = look.Paint("accent", "Accent");
        // A material apart from Accent, though of the same colour, so the emission does not light
        // up flags and other accent parts.
        Glow = look.Paint("accent", "Glow");
        Glow.emission = look.Colour("accent") * 0.8f;
        // Fixed colour: no theme or level file changes it.
        Metal = new Material(Color.FromHex("#5A606B"), "Pole");
        if (look.Theme.Water) Water = Ground;
    }

    public Material Ground { get; }
    public Material Shore { get; }
    public Material? Water { get; }
    public Material Foliage { get; }
    public Material Trunk { get; }
    public Material Rock { get; }
    public Material Hill { get; }
    public Material Building { get; }
    public Material Roof { get; }
    public Material Accent { get; }

    /// <summary>The accent colour lit from within: lamps, windows.</summary>
    public Material Glow { get; }
    public Material Metal { get; }
}
