using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>What the squad brings to a world: the gate and recruit entries a level may place.</summary>
public static class SquadContent
{
    public static void Register(World world)
    {
        var kinds = LevelPropKinds.Of(world);
        kinds.Reserve("gate", CheckGate);
        kinds.Reserve("recruit");
    }

    private static void CheckGate(LevelFile.Prop prop, List<LevelProblem> problems)
    {
        var label = LevelPropKinds.Text(prop, "label");
        if (label == null) problems.Add(new LevelProblem(prop.Path + ".params.label", "a gate needs a label such as \"+5\" or \"x2\""));
        else if (LevelPropKinds.GateGrowth(label, 1) == null) problems.Add(new LevelProblem(prop.Path + ".params.label", $"\"{label}\" is not \"+\" or a multiplier sign followed by a whole number"));
    }
}
