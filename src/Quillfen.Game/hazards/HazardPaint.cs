/*
 * Holds the palette that the hazard builders pass to LevelParts.Shape, one Material instance per
 * colour, created when the class is first used and then shared. Plain colours come from
 * LevelParts.Paint, while those that also need emission or alpha are constructed directly so that
 * the initializer can set them. Since the builders hand over these same instances, treat them as
 * constants: altering one at run time is not a change to a single hazard.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The colours of the hazards: heavy dark iron, warning stripes, switch buttons.</summary>
internal static class HazardPaint
{
    public static readonly Material Iron = LevelParts.Paint("#2E3136", "Iron");
    public static readonly Material DarkIron = LevelParts.Paint("#1C1E22", "DarkIron");
    public static readonly Material Steel = LevelParts.Paint("#6B7078", "Steel");
    /// <summary>
    /// The second argument is the material's own name and can differ from the field, as here.
    /// </summary>
    public static readonly Material Stone = LevelParts.Paint("#4A4540", "Millstone");
    public static readonly Material Wood = LevelParts.Paint("#8A5A2E", "Wood");
    public static readonly Material Board = LevelParts.Paint("#B0773A", "TrapBoard");
    public static readonly Material Pit = LevelParts.Paint("#121316", "Pit");
    /// <summary>
    /// Alternates with Stripe in HazardParts.Border, which gives even pieces this colour and odd
    /// pieces the dark one.
    /// </summary>
    public static readonly Material Warning = new(Color.FromHex("#FFC21A"), "Warning") { emission = Color.FromHex("#3A2A00") };
    public static readonly Material Stripe = LevelParts.Paint("#1E1E1E", "WarningDark");
    public static readonly Material Base = LevelParts.Paint("#5C6168", "SwitchBase");
    public static readonly Material TrapButton = new(Color.FromHex("#E8402A"), "TrapButton") { emission = Color.FromHex("#5A1208") };
    public static readonly Material GunButton = new(Color.FromHex("#FF7A1A"), "GunButton") { emission = Color.FromHex("#5A2A05") };
    public static readonly Material FireLane = new(Color.FromHex("#FF4A2A"), "FireLane") { alpha = 0.35f, emission = Color.FromHex("#401008") };
    public static readonly Material Muzzle = new(Color.FromHex("#FF5A2A"), "Muzzle") { emission = Color.FromHex("#A02008") };
    public static readonly Material Shot = new(Color.FromHex("#FFB23A"), "GunShot") { emission = Color.FromHex("#FF7A1A") };
    public static readonly Material Enemy = LevelParts.Paint("#D8332A", "BridgeEnemy");
    public static readonly Material EnemyDark = LevelParts.Paint("#6E1712", "BridgeEnemyDark");
    public static readonly Material Banner = LevelParts.Paint("#C8281E", "BridgeBanner");
    public static readonly Material Glow = new(Color.FromHex("#6FE3FF"), "PickupGlow") { alpha = 0.55f, emission = Color.FromHex("#1D7FA0") };
    /// <summary>
    /// Kept very faint because the mallet's disc covers its whole reach.
    /// </summary>
    public static readonly Material Sweep = new(Color.FromHex("#FF5A3A"), "MalletSweep") { alpha = 0.16f };
    public static readonly Material Lane = new(Color.FromHex("#2A2C30"), "BallLane") { alpha = 0.35f };
}
