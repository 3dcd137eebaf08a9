/*
 * Builds a weapon pickup on the place object: a trigger volume, a ring and pedestal, and an
 * enlarged model of the weapon above them. The weapon id selects the model and also becomes the
 * object's name.
 */
using System.Globalization;
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>A weapon pickup: the weapon itself, large, turning over a glowing ring; named by its weapon id.</summary>
public static class PickupFigure
{
    public static void Build(GameObject place, LevelFile.Prop entry)
    {
        var p = PropParams.Reading(entry);
        // HazardsContent.CheckWeapon reports a missing id, so the fallback of 0 is not a default
        // for level authors.
        int weapon = p.Int("weapon", 0, 0, SoldiersWeapons.Count - 1);
        var world = place.world;
        var t = place.transform;
        place.name = weapon.ToString(CultureInfo.InvariantCulture);
        var trigger = place.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(1.8f, 2f, 1.8f);
        // Raised by half its height, so the volume spans 0 to 2 above the place.
        trigger.center = new Vector3(0, 1f, 0);
        LevelParts.Shape(world, t, "Ring", PrimitiveMesh.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(1.7f, 0.02f, 1.7f), HazardPaint.Glow);
        LevelParts.Shape(world, t, "Pedestal", PrimitiveMesh.Cylinder, new Vector3(0, 0.12f, 0), new Vector3(0.9f, 0.1f, 0.9f), HazardPaint.Steel);
        var hold = LevelParts.Empty(world, t, "Show", new Vector3(0, 1.1f, 0)).transform;
        hold.localScale = new Vector3(4.2f);
        var shown = SoldiersWeapons.Build(world, hold, weapon);
        shown.SetActive(true);
        // This offset is scaled by the holder: -0.15 times 4.2 moves the model 0.63 back.
        shown.transform.localPosition = new Vector3(0, 0, -0.15f);
        place.AddComponent<AmsProp>();
    }
}
