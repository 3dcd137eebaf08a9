using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>What the squad brings to a world: the gate and recruit entries a level may place.</summary>
public static class SquadContent
{
    /// <summary>Largest "+N" a gate may carry.</summary>
    public const int MaxAdd = 300;

    /// <summary>Largest multiplier a gate may carry.</summary>
    public const int MaxTimes = 10;

    public static void Register(World world)
    {
        var kinds = LevelPropKinds.Of(world);
        kinds.Reserve("gate", CheckGate);
        kinds.Reserve("recruit", CheckRecruit);
        kinds.Register("gate", GateFigure.BuildGate);
        kinds.Register("recruit", GateFigure.BuildRecruit);
    }

    private static void CheckGate(LevelFile.Prop prop, List<LevelProblem> problems)
    {
        var p = PropParams.Checking(prop, problems);
        var label = p.Text("label");
        p.Text("row");
        p.Float("width", 4f, 1.5f, 9f);
        p.NoOthers();
        if (label == null)
        {
            if (!problems.Exists(x => x.Place == prop.Path + ".params.label"))
                problems.Add(new LevelProblem(prop.Path + ".params.label", "a gate needs a label such as \"+5\" or \"x2\""));
        }
        else if (LabelProblem(label) is { } problem) problems.Add(new LevelProblem(prop.Path + ".params.label", problem));
    }

    /// <summary>What is wrong with a gate label, or null: "+" with 1 to 300, or a multiplier sign with 1 to 10, digits only.</summary>
    public static string? LabelProblem(string label)
    {
        bool plus = label.StartsWith('+');
        bool times = label.Length > 0 && label[0] is 'x' or 'X' or '×' or '*';
        var digits = label.Length > 1 ? label.AsSpan(1) : default;
        bool whole = digits.Length is > 0 and <= 4;
        foreach (var c in digits) whole &= c is >= '0' and <= '9';
        if ((!plus && !times) || !whole)
            return $"\"{label}\" is not \"+\" or a multiplier sign (x) followed by a whole number";
        int n = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        if (plus && n is < 1 or > MaxAdd) return $"\"{label}\" adds {n}: a gate adds 1 to {MaxAdd}";
        if (times && n is < 1 or > MaxTimes) return $"\"{label}\" multiplies by {n}: a gate multiplies by 1 to {MaxTimes}";
        return null;
    }

    private static void CheckRecruit(LevelFile.Prop prop, List<LevelProblem> problems) => PropParams.Checking(prop, problems).NoOthers();
}
