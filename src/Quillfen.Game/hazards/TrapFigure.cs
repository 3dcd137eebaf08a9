using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A trap door of two boards over a dark pit with a warning border, and its switch beside the
/// track. The boards hinge at the pit's near and far edges and both swing down.
/// </summary>
public static class TrapFigure
{
    public static void Build(GameObject place, LevelFile.Prop entry)
    {
        var p = PropParams.Reading(entry);
        var s = Read(p);
        var world = place.world;
        var t = place.transform;
        float hw = s.Width * 0.5f, half = s.Length * 0.5f;
        LevelParts.Shape(world, t, "Pit", PrimitiveMesh.Box, new Vector3(0, 0.012f, 0), new Vector3(s.Width, 0.02f, s.Length), HazardPaint.Pit);
        HazardParts.Border(world, t, "Edge", new Vector3(0, 0.026f, 0), s.Width + 0.5f, s.Length + 0.5f, 0.25f);

        var board = Board(world, t, "board", new Vector3(0, 0.04f, -half), -1, s.Width, half);
        var board1 = Board(world, t, "board_1", new Vector3(0, 0.04f, half), 1, s.Width, half);

        var pit = LevelParts.Empty(world, t, "Below", Vector3.Zero).AddComponent<TrapPit>();
        pit.board = board;
        var danger = LevelParts.Empty(world, pit.transform, "Danger", new Vector3(0, 0.5f, 0));
        var kill = HazardParts.Deadly<BoxCollider>(danger);
        kill.size = new Vector3(s.Width - 0.3f, 1f, s.Length - 0.3f);
        var testing = LevelParts.Empty(world, pit.transform, "Testing", new Vector3(0, 0.5f, 0));
        var trap = testing.AddComponent<BoxCollider>();
        trap.isTrigger = true;
        trap.size = kill.size;
        pit.volumes.Add(kill);
        pit.volumes.Add(trap);
        kill.enabled = trap.enabled = false;

        var (sw, button) = HazardParts.Switch(world, t, Local(s.SwitchAt), HazardPaint.TrapButton);
        var trapSwitch = sw.AddComponent<TrapSwitch>();
        trapSwitch.board = board;
        trapSwitch.board_1 = board1;
        trapSwitch.SwitchBut = button;
        trapSwitch.OpenTime = s.OpenTime;
        trapSwitch.OnEndTime = s.EndTime;
    }

    // A hinge at the pit's edge with its board reaching to the middle; closed is a half turn about x.
    private static Transform Board(World world, Transform parent, string name, Vector3 hinge, int side, float width, float length)
    {
        var pivot = LevelParts.Empty(world, parent, name, hinge).transform;
        pivot.localEulerAngles = new Vector3(-180, 0, 0);
        LevelParts.Shape(world, pivot, "Plank", PrimitiveMesh.Box, new Vector3(0, 0, side * length * 0.5f), new Vector3(width, 0.06f, length - 0.04f), HazardPaint.Board);
        LevelParts.Shape(world, pivot, "Band", PrimitiveMesh.Box, new Vector3(0, -0.035f, side * length * 0.5f), new Vector3(width * 0.9f, 0.01f, 0.12f), HazardPaint.Stripe);
        return pivot;
    }

    /// <summary>An offset [across, up, along] in the entry's own frame (its forward axis points back along the leg).</summary>
    internal static Vector3 Local(Vector3 offset) => new(offset.X, offset.Y, -offset.Z);

    internal sealed record Settings(float Width, float Length, Vector3 SwitchAt, float OpenTime, float EndTime);

    internal static Settings Read(PropParams p) => new(
        p.Float("width", 4f, 1f, 8f),
        p.Float("length", 3f, 1f, 8f),
        p.Offset("switchAt", new Vector3(-2.5f, 0, -7f), 20f),
        p.Float("openTime", 0.5f, 0.1f, 5f),
        p.Float("endTime", 5f, 0.5f, 30f));
}
