/*
 * Builds the iron ball, mallet and millstone from level entries, and defines the parameters each
 * accepts. Every builder reads its settings through the matching Read method, which HazardsContent
 * also runs as the entry's check, so ranges and defaults stay the same in both. It then adds a
 * motion component, creates the shapes, and hands that component the transforms it must move.
 * Striking parts get a trigger through HazardParts.Deadly and sit beneath an object made kinematic
 * by HazardParts.Moved, so the colliders travel with the motion.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The moving obstacles, heavy and dark: an iron ball rolling down a marked lane out of a chute,
/// a mallet on a post (sweeping flat, or swinging over a lane from a gantry) and a spinning
/// millstone on its slide. Their striking parts are "obstacle" triggers.
/// </summary>
public static class ObstacleFigures
{
    /// <summary>
    /// Lane and ball are siblings under the place, so the heading has to be applied to each: as a
    /// local turn for the lane and as a world angle for the ball. The ball starts at the place's
    /// origin, which is also the lane's mouth, and IronBallChute measures the run from there.
    /// </summary>
    public static void BuildIronBall(GameObject place, LevelFile.Prop entry)
    {
        var (speed, run, size, heading) = ReadIronBall(PropParams.Reading(entry));
        var world = place.world;
        var t = place.transform;
        // The lane the ball comes down, from the chute's mouth to the catch hole.
        var lane = LevelParts.Empty(world, t, "Lane", Vector3.Zero).transform;
        lane.localEulerAngles = new Vector3(0, heading, 0);
        // Boxes are centred on their position, so half the run forward makes the track span from 0
        // to run.
        LevelParts.Shape(world, lane, "Track", PrimitiveMesh.Box, new Vector3(0, 0.012f, run * 0.5f), new Vector3(size + 0.2f, 0.01f, run), HazardPaint.Lane);
        LevelParts.Shape(world, lane, "Mouth", PrimitiveMesh.Box, new Vector3(0, size * 0.55f, -0.4f), new Vector3(size + 0.6f, size * 1.1f, 0.5f), HazardPaint.DarkIron);
        LevelParts.Shape(world, lane, "Hole", PrimitiveMesh.Cylinder, new Vector3(0, 0.014f, run), new Vector3(size + 0.3f, 0.01f, size + 0.3f), HazardPaint.Pit);

        var chute = t.gameObject.AddComponent<IronBallChute>();
        var ball = LevelParts.Empty(world, t, "IronBall", Vector3.Zero);
        HazardParts.Moved(ball);
        var roller = ball.AddComponent<ObstacleIronBall>();
        roller.Speed = speed;
        // ObstacleIronBall.Start sets a world rotation, so the place's own yaw must be added: a
        // place at 90 with heading 30 rolls along 120.
        roller.angle = t.eulerAngles.Y + heading;
        var spin = LevelParts.Shape(world, ball.transform, "Ball", PrimitiveMesh.Sphere, new Vector3(0, size * 0.5f, 0), new Vector3(size), HazardPaint.Iron);
        HazardParts.Deadly<SphereCollider>(spin);
        LevelParts.Shape(world, spin.transform, "Band", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.2f, 1.02f, 1.02f), HazardPaint.DarkIron);
        // Only the inner sphere spins. Spinning the outer object would tip its forward axis, along
        // which the ball is moved.
        roller.angleObj = spin.transform;
        chute.ball = ball.transform;
        // With the defaults, 24 units at speed 3, the ball returns to the mouth about every 8
        // seconds.
        chute.Run = run;
    }

    /// <summary>
    /// Type 2 gets the gantry and all other types the post. Type 0 is accepted too, but
    /// ObstacleMallet does not turn it, so it stands at its starting angle. A negative speed
    /// reverses the turn.
    /// </summary>
    public static void BuildMallet(GameObject place, LevelFile.Prop entry)
    {
        var (type, speed, arm, start) = ReadMallet(PropParams.Reading(entry));
        var world = place.world;
        var t = place.transform;
        var mallet = t.gameObject.AddComponent<ObstacleMallet>();
        mallet.Type = type;
        mallet.Speed = speed;
        Transform hub;
        if (type == 2)
        {
            // A gantry over the lane; the hammer hangs from the axle and swings round along the track.
            float high = arm + 0.45f;
            // The height keeps the hanging head clear of the floor for any arm. With arm 3.2 the
            // axle is at 3.65, the head's centre at 3.65 - 3.15 = 0.5 and its underside at 0.15.
            LevelParts.Shape(world, t, "PostL", PrimitiveMesh.Box, new Vector3(-1.1f, high * 0.5f, 0), new Vector3(0.25f, high, 0.25f), HazardPaint.Iron);
            LevelParts.Shape(world, t, "PostR", PrimitiveMesh.Box, new Vector3(1.1f, high * 0.5f, 0), new Vector3(0.25f, high, 0.25f), HazardPaint.Iron);
            var axle = LevelParts.Shape(world, t, "Axle", PrimitiveMesh.Cylinder, new Vector3(0, high, 0), new Vector3(0.22f, 1.15f, 0.22f), HazardPaint.Steel);
            // Lays the upright cylinder along x, the axis about which ObstacleMallet swings a type
            // 2 hub.
            axle.transform.localEulerAngles = new Vector3(0, 0, 90);
            hub = LevelParts.Empty(world, t, "Hub", new Vector3(0, high, 0)).transform;
            hub.localEulerAngles = new Vector3(start, 0, 0);
            LevelParts.Shape(world, hub, "Shaft", PrimitiveMesh.Box, new Vector3(0, -arm * 0.5f, 0), new Vector3(0.16f, arm, 0.16f), HazardPaint.Wood);
            var head = LevelParts.Shape(world, hub, "Head", PrimitiveMesh.Box, new Vector3(0, -arm + 0.05f, 0), new Vector3(1.3f, 0.7f, 0.7f), HazardPaint.Iron);
            HazardParts.Deadly<BoxCollider>(head);
        }
        else
        {
            // A post with an arm that sweeps flat across the track, its hammer at the end.
            LevelParts.Shape(world, t, "Post", PrimitiveMesh.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(0.45f, 0.8f, 0.45f), HazardPaint.DarkIron);
            LevelParts.Shape(world, t, "Cap", PrimitiveMesh.Cylinder, new Vector3(0, 1.62f, 0), new Vector3(0.6f, 0.05f, 0.6f), HazardPaint.Warning);
            hub = LevelParts.Empty(world, t, "Hub", new Vector3(0, 0.6f, 0)).transform;
            // The starting angle is about y here and about x on the gantry, matching the axis each
            // kind turns on.
            hub.localEulerAngles = new Vector3(0, start, 0);
            LevelParts.Shape(world, hub, "Arm", PrimitiveMesh.Box, new Vector3(arm * 0.5f, 0, 0), new Vector3(arm, 0.18f, 0.18f), HazardPaint.Wood);
            var head = LevelParts.Shape(world, hub, "Head", PrimitiveMesh.Cylinder, new Vector3(arm, 0, 0), new Vector3(0.8f, 0.55f, 0.8f), HazardPaint.Iron);
            HazardParts.Deadly<BoxCollider>(head).size = new Vector3(1f, 1.6f, 1f);
            // The disc's radius is the arm plus half the head's 0.8 width; arm 3.2 gives a
            // diameter of 7.2.
            LevelParts.Shape(world, t, "Sweep", PrimitiveMesh.Cylinder, new Vector3(0, 0.011f, 0), new Vector3(arm * 2 + 0.8f, 0.005f, arm * 2 + 0.8f), HazardPaint.Sweep);
        }
        HazardParts.Moved(hub.gameObject);
        // ObstacleMallet does nothing while obj is null, so this link is what sets the hub
        // turning.
        mallet.obj = hub;
    }

    /// <summary>
    /// Type 1 spins in the middle, type 0 starts at the first end, and type 2 starts in the middle
    /// and slides to the first end before going back and forth.
    /// </summary>
    public static void BuildMillstone(GameObject place, LevelFile.Prop entry)
    {
        var (type, speed, travel, time, radius) = ReadMillstone(PropParams.Reading(entry));
        var world = place.world;
        var t = place.transform;
        var stone = t.gameObject.AddComponent<ObstacleMillstone>();
        stone.Type = type;
        stone.Speed = speed;
        stone.TimeMove = time;
        var end0 = LevelParts.Empty(world, t, "Pos0", new Vector3(-travel * 0.5f, 0, 0)).transform;
        var end1 = LevelParts.Empty(world, t, "Pos1", new Vector3(travel * 0.5f, 0, 0)).transform;
        // ObstacleMillstone compares the sliding part's local x with these ends exactly, so the
        // ends and the sliding part must share one parent. The minimum travel of 0.2 keeps the two
        // ends apart.
        stone.Pos = new[] { end0, end1 };
        LevelParts.Shape(world, t, "Groove", PrimitiveMesh.Box, new Vector3(0, 0.012f, 0), new Vector3(travel + radius * 2, 0.01f, 0.5f), HazardPaint.Pit);
        // Leaves 0.2 around the stone's path on each side; travel 3 and radius 0.9 give a border
        // of 5.2 by 2.2.
        HazardParts.Border(world, t, "Edge", new Vector3(0, 0.016f, 0), travel + radius * 2 + 0.4f, radius * 2 + 0.4f, 0.16f);
        // Type 0 must start exactly on an end, because its slide is triggered only by matching
        // one. Type 2 relies on x being 0, which ObstacleMillstone.Start tests before its first
        // slide.
        var move = LevelParts.Empty(world, t, "MoveObj", type == 0 ? end0.localPosition : Vector3.Zero);
        HazardParts.Moved(move);
        stone.MoveObj = move.transform;
        var spin = LevelParts.Empty(world, move.transform, "Stone", new Vector3(0, 0.35f, 0));
        stone.angleObj = spin.transform;
        LevelParts.Shape(world, spin.transform, "Wheel", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(radius * 2, 0.2f, radius * 2), HazardPaint.Stone);
        LevelParts.Shape(world, spin.transform, "Eye", PrimitiveMesh.Cylinder, new Vector3(0, 0.21f, 0), new Vector3(0.35f, 0.02f, 0.35f), HazardPaint.DarkIron);
        for (int k = 0; k < 6; k++)
        {
            var tooth = LevelParts.Shape(world, spin.transform, "Tooth" + k, PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.32f, 0.36f, 0.22f), HazardPaint.Steel).transform;
            float a = k * MathF.PI / 3;
            tooth.localPosition = new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
            // The yaw is negative because the positions run from x towards z, while a positive yaw
            // turns x towards -z. Tooth 1 sits at 60 degrees and is turned by -60, so its long
            // side points outwards.
            tooth.localEulerAngles = new Vector3(0, -k * 60, 0);
        }
        var blade = LevelParts.Empty(world, spin.transform, "Blade", Vector3.Zero);
        // The trigger reaches 0.1 past the wheel's rim, while the teeth stick out 0.16.
        HazardParts.Deadly<SphereCollider>(blade).radius = radius + 0.1f;
    }

    /// <summary>Rolling speed, length of the run, diameter and heading against the squad's approach.</summary>
    internal static (float Speed, float Run, float Size, float Heading) ReadIronBall(PropParams p) => (
        p.Float("speed", 3f, 0.5f, 12f),
        p.Float("run", 24f, 2f, 80f),
        p.Float("size", 1.3f, 0.6f, 2.5f),
        p.Float("heading", 0f, -180f, 180f));

    /// <summary>Motion kind, turning rate in degrees a second, arm length and starting angle.</summary>
    internal static (int Type, float Speed, float Arm, float Start) ReadMallet(PropParams p) => (
        p.Int("type", 1, 0, 3),
        p.Float("speed", 120f, -720f, 720f),
        p.Float("arm", 3.2f, 1f, 6f),
        p.Float("start", 0f, -180f, 180f));

    /// <summary>Motion kind, spin rate, distance between the slide's ends, seconds per slide and radius.</summary>
    internal static (int Type, float Speed, float Travel, float Time, float Radius) ReadMillstone(PropParams p) => (
        p.Int("type", 2, 0, 2),
        p.Float("speed", 200f, -720f, 720f),
        p.Float("travel", 3f, 0.2f, 8f),
        p.Float("time", 2.5f, 0.2f, 20f),
        p.Float("size", 0.9f, 0.4f, 2f));
}
