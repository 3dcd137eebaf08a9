/*
 * Builds gates and recruits from primitive shapes under a place object. Each gets a trigger box
 * and an AddTeammate on the same object, so contact with the box reaches the code that adds
 * soldiers. The label exists twice: as block letters to look at and as a disabled Text that
 * AddTeammate reads. The static materials are shared by the figures, while each gate has its own
 * panel material.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The gates a level places: a translucent panel across part of the track, blue for "+N" and
/// purple for multipliers, with its label in big block letters; and the recruit, a soldier
/// waiting on a blue disc under a "+1".
/// </summary>
public static class GateFigure
{
    public const float Height = 2.4f;

    /// <summary>
    /// Shared by all gates, so changing its colour or glow at run time would show on each of them.
    /// </summary>
    private static readonly Material Frame = LevelParts.Paint("#EDEFF5", "GateFrame");
    private static readonly Material Letters = new(Color.FromHex("#FFFFFF"), "GateLetters") { emission = Color.FromHex("#9AA8C8") };
    private static readonly Material Rise = new(Color.FromHex("#FFF27A"), "GateRise") { emission = Color.FromHex("#8A7A10") };
    private static readonly Material Disc = new(Color.FromHex("#3D8BFF"), "RecruitDisc") { emission = Color.FromHex("#123C80") };
    private static readonly Material Waiting = LevelParts.Paint("#DDE6F5", "RecruitFigure");

    /// <summary>
    /// Only the first character decides: "+5" gives blue, while any other label, an empty one
    /// included, gives purple.
    /// </summary>
    public static Color PanelColour(string label) => label.StartsWith('+') ? Color.FromHex("#1F6FFF") : Color.FromHex("#9A3DFF");

    public static void BuildGate(GameObject place, LevelFile.Prop entry)
    {
        var p = PropParams.Reading(entry);
        // An entry without a label becomes a "+1" gate.
        var label = p.Text("label") ?? "+1";
        float width = p.Float("width", 4f, 1.5f, 9f);
        var world = place.world;
        var gate = LevelParts.Empty(world, place.transform, "Gate", Vector3.Zero);
        var trigger = gate.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(width, Height, 0.5f);
        // Centred at half its height, the box reaches from the ground to 2.4 across the full
        // width.
        trigger.center = new Vector3(0, Height * 0.5f, 0);

        var colour = PanelColour(label);
        // Made anew for each gate because GateFlash changes its emission; a shared material would
        // light up the other gates as well.
        var panel = new Material(colour, "GatePanel") { alpha = 0.62f, emission = colour * 0.3f };
        LevelParts.Shape(world, gate.transform, "Panel", PrimitiveMesh.Box, new Vector3(0, 1.15f, 0), new Vector3(width - 0.2f, 1.9f, 0.06f), panel);
        // The posts are moved in by half their thickness: at width 4 this one is centred at -1.92,
        // so its outer face lies at -2, level with the trigger's edge.
        LevelParts.Shape(world, gate.transform, "PostL", PrimitiveMesh.Box, new Vector3(-width * 0.5f + 0.08f, Height * 0.5f, 0), new Vector3(0.16f, Height, 0.16f), Frame);
        LevelParts.Shape(world, gate.transform, "PostR", PrimitiveMesh.Box, new Vector3(width * 0.5f - 0.08f, Height * 0.5f, 0), new Vector3(0.16f, Height, 0.16f), Frame);
        // The beam is centred at 2.32 and 0.16 thick, so its top ends at Height.
        LevelParts.Shape(world, gate.transform, "Top", PrimitiveMesh.Box, new Vector3(0, Height - 0.08f, 0), new Vector3(width, 0.16f, 0.18f), Frame);
        // The letters shrink on narrow gates: width 2 gives 0.6, and from about 3.33 upwards the
        // size stays at 1.
        var letters = LabelFigure.Build(world, gate.transform, "Letters", label, MathF.Min(1.0f, width * 0.3f), Letters);
        // The camera rides ahead of the squad and looks back at it: it sees the gate's far face.
        letters.transform.localPosition = new Vector3(0, 1.2f, -0.08f);

        var add = gate.AddComponent<AddTeammate>();
        add.Type = 0;
        add.textnum = LabelText(world, gate.transform, label);
        var flash = gate.AddComponent<GateFlash>();
        // This must be the same material object the panel shape was given, or the flash would not
        // be seen.
        flash.panel = panel;
        flash.riseColour = Rise;
    }

    /// <summary>
    /// A recruit needs no GateFlash, since AddTeammate looks for one only on the gate path.
    /// </summary>
    public static void BuildRecruit(GameObject place, LevelFile.Prop entry)
    {
        var world = place.world;
        var pick = LevelParts.Empty(world, place.transform, "Recruit", Vector3.Zero);
        var trigger = pick.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(1.4f, 2f, 1.4f);
        trigger.center = new Vector3(0, 1f, 0);
        LevelParts.Shape(world, pick.transform, "Disc", PrimitiveMesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(1.3f, 0.02f, 1.3f), Disc);
        LevelParts.Shape(world, pick.transform, "Body", PrimitiveMesh.Capsule, new Vector3(0, 0.45f, 0), new Vector3(0.32f, 0.25f, 0.26f), Waiting);
        LevelParts.Shape(world, pick.transform, "Head", PrimitiveMesh.Sphere, new Vector3(0, 0.86f, 0), new Vector3(0.24f), Waiting);
        var sign = LabelFigure.Build(world, pick.transform, "Letters", "+1", 0.5f, Rise);
        sign.transform.localPosition = new Vector3(0, 1.45f, 0);
        var add = pick.AddComponent<AddTeammate>();
        // Type 1 makes AddTeammate set the gain to one soldier itself, without reading the label.
        add.Type = 1;
        add.textnum = LabelText(world, pick.transform, "+1");
    }

    // The label the gate reads; the block letters show it.
    private static Text LabelText(World world, Transform parent, string label)
    {
        var holder = LevelParts.Empty(world, parent, "Label", Vector3.Zero);
        var text = holder.AddComponent<Text>();
        text.text = label;
        // Disabled so that it is not drawn beside the block letters; its text can still be read.
        text.enabled = false;
        return text;
    }
}
