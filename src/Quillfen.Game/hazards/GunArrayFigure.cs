using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A row of guns on a rail beside the track, aimed across it, with their fire lanes marked on the
/// floor in red (each shot vanishes at its lane's far end), and the switch that sets them off.
/// </summary>
public static class GunArrayFigure
{
    public static void Build(GameObject place, LevelFile.Prop entry)
    {
        var p = PropParams.Reading(entry);
        var s = Read(p);
        var world = place.world;
        var t = place.transform;
        float side = HazardParts.TowardsCentre(entry);
        float row = s.Spacing * Math.Max(0, s.Guns - 1);
        LevelParts.Shape(world, t, "Rail", PrimitiveMesh.Box, new Vector3(0, 0.3f, 0), new Vector3(0.7f, 0.6f, row + 1.2f), HazardPaint.DarkIron);
        HazardParts.Border(world, t, "Plate", new Vector3(side * 0.5f, 0.02f, 0), 1.9f, row + 1.6f, 0.2f);
        var points = new Transform[s.Guns];
        for (int i = 0; i < s.Guns; i++)
        {
            float z = -row * 0.5f + s.Spacing * i;
            var gun = LevelParts.Empty(world, t, "Gun" + i, new Vector3(0, 0.75f, z)).transform;
            gun.localEulerAngles = new Vector3(0, side * 90, 0);
            LevelParts.Shape(world, gun, "Body", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.5f, 0.4f, 0.6f), HazardPaint.Iron);
            var barrel = LevelParts.Shape(world, gun, "Barrel", PrimitiveMesh.Cylinder, new Vector3(0, 0.02f, 0.55f), new Vector3(0.16f, 0.3f, 0.16f), HazardPaint.Steel);
            barrel.transform.localEulerAngles = new Vector3(90, 0, 0);
            LevelParts.Shape(world, gun, "Mouth", PrimitiveMesh.Box, new Vector3(0, 0.02f, 0.86f), new Vector3(0.2f, 0.2f, 0.04f), HazardPaint.Muzzle);
            points[i] = LevelParts.Empty(world, gun, "LaunchPoint", new Vector3(0, 0.02f, 0.9f)).transform;
            FarPoint(world, gun, s.Reach);
            LevelParts.Shape(world, t, "Lane" + i, PrimitiveMesh.Box, new Vector3(side * (0.5f + s.Reach * 0.5f), 0.015f, z), new Vector3(s.Reach, 0.01f, 0.35f), HazardPaint.FireLane);
        }
        var (sw, button) = HazardParts.Switch(world, t, TrapFigure.Local(s.SwitchAt), HazardPaint.GunButton);
        var guns = sw.AddComponent<GunArraySwitch>();
        guns.LaunchPoint = points;
        guns.SwitchBut = button;
        guns.OnEndTime = s.EndTime;
        guns.Type = s.ButtonType;
    }

    // The lane's far end: a launch point with no gun of its own, where this gun's shots vanish, so
    // nothing is harmed beyond the red lane. Narrow enough to let the next gun's shots by.
    private static void FarPoint(World world, Transform gun, float reach)
    {
        var end = LevelParts.Empty(world, gun, BulletController.LaunchPointName, new Vector3(0, 0.02f, 0.5f + reach + 0.2f));
        var stop = end.AddComponent<BoxCollider>();
        stop.isTrigger = true;
        stop.size = new Vector3(0.3f, 0.6f, 0.2f);
    }

    internal sealed record Settings(int Guns, float Spacing, float EndTime, Vector3 SwitchAt, int ButtonType, float Reach);

    internal static Settings Read(PropParams p) => new(
        p.Int("guns", 5, 0, 12),
        p.Float("spacing", 1.3f, 0.5f, 3f),
        p.Float("endTime", 1.6f, 0.1f, 10f),
        p.Offset("switchAt", new Vector3(2.5f, 0, -7f), 20f),
        p.Int("buttonType", 0, 0, 1),
        p.Float("reach", 8.4f, 1f, 12f));
}
