using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>Pieces several hazards share: switch buttons, warning borders, deadly trigger volumes.</summary>
internal static class HazardParts
{
    /// <summary>
    /// A floor switch at <paramref name="at"/> (local to <paramref name="parent"/>): a base plate with
    /// a bright button on top, and a trigger a soldier presses. Returns the switch object and its button.
    /// </summary>
    public static (GameObject Switch, Transform Button) Switch(World world, Transform parent, Vector3 at, Material button)
    {
        var sw = LevelParts.Empty(world, parent, "Switch", at);
        var trigger = sw.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(1.3f, 1f, 1.3f);
        trigger.center = new Vector3(0, 0.5f, 0);
        LevelParts.Shape(world, sw.transform, "Base", PrimitiveMesh.Box, new Vector3(0, 0.04f, 0), new Vector3(1.5f, 0.08f, 1.5f), HazardPaint.Base);
        Border(world, sw.transform, "Rim", new Vector3(0, 0.085f, 0), 1.5f, 1.5f, 0.12f);
        var but = LevelParts.Empty(world, sw.transform, "SwitchBut", new Vector3(0, 0.12f, 0)).transform;
        LevelParts.Shape(world, but, "Button", PrimitiveMesh.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(0.95f, 0.06f, 0.95f), button);
        return (sw, but);
    }

    /// <summary>Yellow and black warning stripes round a rectangle on the floor.</summary>
    public static void Border(World world, Transform parent, string name, Vector3 centre, float width, float length, float thickness)
    {
        int n = 0;
        void Edge(Vector3 at, float w, float l)
        {
            int pieces = Math.Max(1, (int)MathF.Round(MathF.Max(w, l) / 0.4f));
            bool alongX = w >= l;
            float step = (alongX ? w : l) / pieces;
            for (int i = 0; i < pieces; i++)
            {
                float o = -((alongX ? w : l) * 0.5f) + step * (i + 0.5f);
                var p = at + (alongX ? new Vector3(o, 0, 0) : new Vector3(0, 0, o));
                var size = alongX ? new Vector3(step, 0.02f, l) : new Vector3(w, 0.02f, step);
                LevelParts.Shape(world, parent, $"{name}{n++}", PrimitiveMesh.Box, p, size, i % 2 == 0 ? HazardPaint.Warning : HazardPaint.Stripe);
            }
        }
        float hw = width * 0.5f, hl = length * 0.5f, t = thickness;
        Edge(centre + new Vector3(0, 0, hl - t * 0.5f), width, t);
        Edge(centre + new Vector3(0, 0, -hl + t * 0.5f), width, t);
        Edge(centre + new Vector3(hw - t * 0.5f, 0, 0), t, length - 2 * t);
        Edge(centre + new Vector3(-hw + t * 0.5f, 0, 0), t, length - 2 * t);
    }

    /// <summary>Makes <paramref name="go"/> deadly to soldiers: a trigger of its shape, tagged "obstacle".</summary>
    public static T Deadly<T>(GameObject go) where T : Collider, new()
    {
        go.tag = Layers.ObstacleTag;
        var c = go.AddComponent<T>();
        c.isTrigger = true;
        return c;
    }

    /// <summary>A body moved by its own code: its colliders follow it and meet the soldiers.</summary>
    public static void Moved(GameObject go) => go.AddComponent<Rigidbody>().isKinematic = true;

    /// <summary>Where a hazard beside the track points its business: towards the centre line.</summary>
    public static float TowardsCentre(LevelFile.Prop entry) => entry.At.OnLeg && entry.At.Across > 0 ? -1 : 1;
}
