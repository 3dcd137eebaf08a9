using System.Text.Json;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// What the hazards bring to a world: the trap, gun-array, bridge, obstacle and weapon-pickup
/// entries a level may place. They are reserved with their checks; their builders come with
/// the hazards themselves.
/// </summary>
public static class HazardsContent
{
    public static void Register(World world)
    {
        var kinds = LevelPropKinds.Of(world);
        kinds.Reserve("weaponPickup", CheckWeapon);
        kinds.Reserve("trapSwitch");
        kinds.Reserve("gunArray");
        kinds.Reserve("bridge");
        kinds.Reserve("ironBall");
        kinds.Reserve("mallet");
        kinds.Reserve("millstone");
    }

    private static void CheckWeapon(LevelFile.Prop prop, List<LevelProblem> problems)
    {
        if (prop.Params.ValueKind != JsonValueKind.Object || !prop.Params.TryGetProperty("weapon", out var w)
            || !w.TryGetInt32(out var id) || id is < 0 or > 4)
            problems.Add(new LevelProblem(prop.Path + ".params.weapon", "a weapon pickup needs a weapon id from 0 to 4"));
    }
}
