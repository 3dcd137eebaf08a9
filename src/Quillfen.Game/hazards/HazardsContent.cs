using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// What the hazards bring to a world: the trap, gun-array, bridge, obstacle and weapon-pickup
/// entries a level may place, each with the check of its parameters and its builder, and the
/// gun-array shot.
/// </summary>
public static class HazardsContent
{
    public static void Register(World world)
    {
        var kinds = LevelPropKinds.Of(world);
        kinds.Reserve("weaponPickup", CheckWeapon);
        kinds.Reserve("trapSwitch", Checked(p => TrapFigure.Read(p)));
        kinds.Reserve("gunArray", Checked(p => GunArrayFigure.Read(p)));
        kinds.Reserve("bridge", Checked(p => BridgeFigure.Read(p)));
        kinds.Reserve("ironBall", Checked(p => ObstacleFigures.ReadIronBall(p)));
        kinds.Reserve("mallet", Checked(p => ObstacleFigures.ReadMallet(p)));
        kinds.Reserve("millstone", Checked(p => ObstacleFigures.ReadMillstone(p)));
        kinds.Register("weaponPickup", PickupFigure.Build);
        kinds.Register("trapSwitch", TrapFigure.Build);
        kinds.Register("gunArray", GunArrayFigure.Build);
        kinds.Register("bridge", BridgeFigure.Build);
        kinds.Register("ironBall", ObstacleFigures.BuildIronBall);
        kinds.Register("mallet", ObstacleFigures.BuildMallet);
        kinds.Register("millstone", ObstacleFigures.BuildMillstone);
    }

    private static void CheckWeapon(LevelFile.Prop prop, List<LevelProblem> problems)
    {
        var p = PropParams.Checking(prop, problems);
        if (p.Int("weapon", -1, 0, SoldiersWeapons.Count - 1) < 0 && !problems.Exists(x => x.Place == prop.Path + ".params.weapon"))
            problems.Add(new LevelProblem(prop.Path + ".params.weapon", $"a weapon pickup needs a weapon id from 0 to {SoldiersWeapons.Count - 1}"));
        p.NoOthers();
    }

    // A check that reads every field the builder reads, then reports the fields nobody asked for.
    private static Action<LevelFile.Prop, List<LevelProblem>> Checked(Action<PropParams> read) => (prop, problems) =>
    {
        var p = PropParams.Checking(prop, problems);
        read(p);
        p.NoOthers();
    };
}
