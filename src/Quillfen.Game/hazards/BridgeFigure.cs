/*
 * Builds a footbridge ambush from a level entry: the scenery, a turning pivot with the enemies
 * under it, the trigger that starts it and the stops that end it. Build only wires the pieces
 * together; at play time Footbridge turns the pivot and releases the enemies, and each
 * EnemyFootbridge then walks along its own forward axis. The squad comes from the positive z side
 * of the place, so the trigger and stop line both lie that way.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// A wooden footbridge over the track with an ambush crouching in the trench beneath it: when the
/// squad reaches the trigger in front, the row turns towards it and the bridge enemies jump out and
/// charge. Stops on the bridge-stop layer (across the track behind the trigger and along both
/// walls) finish the ones that miss.
/// </summary>
public static class BridgeFigure
{
    public static void Build(GameObject place, LevelFile.Prop entry)
    {
        var p = PropParams.Reading(entry);
        var s = Read(p);
        var world = place.world;
        var t = place.transform;
        float hw = s.Width * 0.5f;

        LevelParts.Shape(world, t, "Trench", PrimitiveMesh.Box, new Vector3(0, 0.012f, 0), new Vector3(s.Width, 0.02f, 1.4f), HazardPaint.Pit);
        LevelParts.Shape(world, t, "PierL", PrimitiveMesh.Box, new Vector3(-hw - 0.45f, 1.5f, 0), new Vector3(0.5f, 3f, 1.2f), HazardPaint.Wood);
        LevelParts.Shape(world, t, "PierR", PrimitiveMesh.Box, new Vector3(hw + 0.45f, 1.5f, 0), new Vector3(0.5f, 3f, 1.2f), HazardPaint.Wood);
        LevelParts.Shape(world, t, "Deck", PrimitiveMesh.Box, new Vector3(0, 2.85f, 0), new Vector3(s.Width + 1.6f, 0.25f, 1.4f), HazardPaint.Wood);
        LevelParts.Shape(world, t, "RailNear", PrimitiveMesh.Box, new Vector3(0, 3.2f, 0.62f), new Vector3(s.Width + 1.6f, 0.1f, 0.08f), HazardPaint.Iron);
        LevelParts.Shape(world, t, "RailFar", PrimitiveMesh.Box, new Vector3(0, 3.2f, -0.62f), new Vector3(s.Width + 1.6f, 0.1f, 0.08f), HazardPaint.Iron);

        // The bridge's own frame looks away from the squad coming: in it the squad lies near 180 degrees.
        var frame = LevelParts.Empty(world, t, "Frame", Vector3.Zero).transform;
        // Footbridge holds angObj's local turn within 150 to 220 degrees. With this half turn, a
        // squad straight ahead on positive z lies at 180 and is faced exactly; without it the
        // squad would lie at 0, be clamped to 150, and the row would charge away from it.
        frame.localEulerAngles = new Vector3(0, 180, 0);
        var ang = LevelParts.Empty(world, frame, "angObj", Vector3.Zero).transform;
        // Footbridge copies angObj's turn to this second pivot at deck height, so the banner
        // swings with the enemies below.
        var ang1 = LevelParts.Empty(world, frame, "angObj1", new Vector3(0, 2.85f, 0)).transform;
        LevelParts.Shape(world, ang1, "Banner", PrimitiveMesh.Box, new Vector3(0, -0.55f, 0), new Vector3(MathF.Min(3f, s.Width * 0.5f), 0.8f, 0.05f), HazardPaint.Banner);

        var bridge = LevelParts.Empty(world, t, "Bridge", Vector3.Zero);
        var trigger = bridge.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(s.Width, 2f, 0.6f);
        // The collider is offset by its centre while its object stays at the bridge, because
        // Footbridge has to sit on the object that receives the trigger event.
        trigger.center = new Vector3(0, 1f, s.Trigger);
        var foot = bridge.AddComponent<Footbridge>();
        foot.angObj = ang;
        foot.angObj1 = ang1;
        // Shrinks the spacing when the row would not fit in the width less half a unit at each
        // side. Eight enemies in a width of 8 get 7 / 7 = 1 instead of 1.1; five keep 1.1, as 7 /
        // 4 is 1.75. The test for more than one avoids dividing by zero.
        float gap = s.Enemies > 1 ? MathF.Min(s.Spacing, (s.Width - 1f) / (s.Enemies - 1)) : 0;
        // Centres the row on the pivot: five enemies at 1.1 stand from -2.2 to 2.2. They start one
        // Hop below the pivot, so the jump brings them up to its height, and as its children they
        // turn with it. List order is release order.
        for (int i = 0; i < s.Enemies; i++)
            foot.EnemyFootbridge.Add(Enemy(world, ang, i, new Vector3(-gap * (s.Enemies - 1) * 0.5f + gap * i, -EnemyFootbridge.Hop, 0)));

        // The stop distance counts from the trigger, not from the bridge: trigger 10 and stop 8
        // put the line at 18.
        float back = s.Trigger + s.Stop;
        Stop(world, t, "StopLine", new Vector3(0, 1f, back), new Vector3(s.Width + 2f, 2f, 0.6f));
        // The side stops run from half a unit behind the bridge's centre to half a unit past the
        // stop line, which is wider than the gap between them, so the corners are closed.
        Stop(world, t, "StopL", new Vector3(-hw - 0.2f, 1f, back * 0.5f), new Vector3(0.4f, 2f, back + 1f));
        Stop(world, t, "StopR", new Vector3(hw + 0.2f, 1f, back * 0.5f), new Vector3(0.4f, 2f, back + 1f));
    }

    private static GameObject Enemy(World world, Transform parent, int i, Vector3 at)
    {
        var go = LevelParts.Empty(world, parent, "EnemyFootbridge" + i, at);
        var c = go.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.size = new Vector3(0.5f, 0.9f, 0.5f);
        c.center = new Vector3(0, 0.45f, 0);
        HazardParts.Moved(go);
        // Must sit on the returned object itself, since Footbridge looks for it there with
        // GetComponent and passes over an object that lacks it.
        var e = go.AddComponent<EnemyFootbridge>();
        e.animator = go.AddComponent<Animator>();
        var m = LevelParts.Empty(world, go.transform, "Model", Vector3.Zero).transform;
        e.skin.Add(Part(world, m, "Body", PrimitiveMesh.Box, new Vector3(0, 0.45f, 0), new Vector3(0.42f, 0.42f, 0.3f), HazardPaint.Enemy));
        e.skin.Add(Part(world, m, "Head", PrimitiveMesh.Sphere, new Vector3(0, 0.8f, 0), new Vector3(0.3f), HazardPaint.Enemy));
        e.skin.Add(Part(world, m, "Legs", PrimitiveMesh.Box, new Vector3(0, 0.12f, 0), new Vector3(0.36f, 0.24f, 0.24f), HazardPaint.EnemyDark));
        e.skin.Add(Part(world, m, "Club", PrimitiveMesh.Box, new Vector3(0.28f, 0.55f, 0.12f), new Vector3(0.09f, 0.5f, 0.09f), HazardPaint.EnemyDark));
        // The eyes are left out of skin, so they keep their dark paint when LoadMat turns the rest
        // grey.
        Part(world, m, "EyeL", PrimitiveMesh.Box, new Vector3(-0.06f, 0.83f, 0.14f), new Vector3(0.05f, 0.04f, 0.02f), HazardPaint.DarkIron);
        Part(world, m, "EyeR", PrimitiveMesh.Box, new Vector3(0.06f, 0.83f, 0.14f), new Vector3(0.05f, 0.04f, 0.02f), HazardPaint.DarkIron);
        return go;
    }

    private static MeshRenderer Part(World world, Transform parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 size, Material m) =>
        LevelParts.Shape(world, parent, name, mesh, at, size, m).GetComponent<MeshRenderer>()!;

    private static void Stop(World world, Transform parent, string name, Vector3 at, Vector3 size)
    {
        var go = LevelParts.Empty(world, parent, name, at);
        // The layer is what makes this a stop: EnemyFootbridge.Hit compares it, and no component
        // here reacts to the contact.
        go.layer = Layers.BridgeStop;
        var c = go.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.size = size;
    }

    internal sealed record Settings(int Enemies, float Spacing, float Trigger, float Stop, float Width);

    internal static Settings Read(PropParams p) => new(
        p.Int("enemies", 5, 0, 8),
        p.Float("spacing", 1.1f, 0.4f, 2f),
        p.Float("trigger", 10f, 2f, 25f),
        p.Float("stop", 8f, 2f, 30f),
        p.Float("width", 8f, 2f, 9f));
}
