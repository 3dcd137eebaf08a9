using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

// The hazards that move on their own (mallets, iron balls, millstones): found once, and their
// way worked out step by step for every plan.
internal sealed partial class TrackScan
{
    // A mallet's head turning round its hub, worked out step by step.
    private struct Spinner
    {
        public Transform Hub, Head;
        public Vector3 Axis;
        public float Speed, Radius;
        public bool Swings;
    }

    // A ball rolling down its lane and starting again at the mouth.
    private struct Roller
    {
        public Transform Ball, Mouth;
        public Vector3 Heading;
        public float Speed, Run, Radius;
    }

    // A millstone shuttling along its slide, last seen at local x LastX at time LastSeen.
    private struct Slider
    {
        public ObstacleMillstone Stone;
        public float Radius, LastX;
        public double LastSeen;
    }

    private void AddMallet(ObstacleMallet m)
    {
        var hub = m.obj;
        if (hub == null) return;
        hub.gameObject.GetComponentsInChildren(_boxes);
        var head = _boxes.Find(b => b.CompareTag(Layers.ObstacleTag));
        if (head == null) return;
        var (min, max) = head.bounds;
        float half = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.5f;
        var p = head.transform.position;
        if (m.Type is 1 or 2 or 3)
        {
            // The mallet turns its hub by these angles a second (see ObstacleMallet).
            var axis = m.Type == 2 ? m.transform.right : m.transform.up;
            _spinners.Add(new Spinner { Hub = hub, Head = head.transform, Axis = axis, Speed = m.Speed, Radius = half, Swings = m.Type == 2 });
        }
        else _swept.Add(new Swept { A = p, B = p, Radius = half, Kind = HazardKind.Mallet });
    }

    private void AddIronBall(IronBallChute chute)
    {
        var ball = chute.ball;
        var roller = ball?.GetComponent<ObstacleIronBall>();
        if (ball == null || roller == null) return;
        var sphere = ball.GetComponentInChildren<SphereCollider>();
        float radius = 0.65f;
        if (sphere != null)
        {
            var (min, max) = sphere.bounds;
            radius = (max.X - min.X) * 0.5f;
        }
        float a = roller.angle * MathF.PI / 180f;
        var heading = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
        _rollers.Add(new Roller { Ball = ball, Mouth = chute.transform, Heading = heading, Speed = roller.Speed, Run = chute.Run, Radius = radius });
    }

    private void AddMillstone(ObstacleMillstone s)
    {
        var move = s.MoveObj;
        if (move == null) return;
        var blade = move.GetComponentInChildren<SphereCollider>();
        float radius = 1f;
        if (blade != null)
        {
            var (min, max) = blade.bounds;
            radius = (max.X - min.X) * 0.5f;
        }
        bool slides = s.Type != 1 && s.Pos.Length >= 2 && s.Pos[0] != null && s.Pos[1] != null;
        if (slides) _sliders.Add(new Slider { Stone = s, Radius = radius, LastX = float.NaN, LastSeen = double.NaN });
        else _swept.Add(new Swept { A = move.position, B = move.position, Radius = radius, Kind = HazardKind.Millstone });
    }

    private static void AddSpinner(in TrackFrame frame, float ahead, in Spinner spin, List<Footprint> hazards, List<Vector2> paths)
    {
        if (!spin.Hub.gameObject.IsAlive) return;
        var hub = spin.Hub.position;
        var offset = spin.Head.position - hub;
        if (!Near(frame, ahead, hub, offset.Length() + spin.Radius)) return;
        int start = paths.Count;
        for (int k = 0; k <= LanePlanner.Steps; k++)
        {
            var turn = EulerMath.FromEuler(spin.Axis * (spin.Speed * k * LanePlanner.StepSeconds));
            var head = hub + Vector3.Transform(offset, turn);
            // A hammer swinging round only reaches the soldiers at the low part of its circle.
            bool low = !spin.Swings || head.Y - spin.Radius < SoldierHeight;
            paths.Add(low ? frame.Local(head) : new Vector2(float.NaN));
        }
        hazards.Add(new Footprint { Radius = spin.Radius + 0.1f, Kind = HazardKind.Mallet, Path = start });
    }

    private static void AddRoller(in TrackFrame frame, float ahead, in Roller roll, List<Footprint> hazards, List<Vector2> paths)
    {
        if (!roll.Ball.gameObject.IsAlive || roll.Run <= 0) return;
        var mouth = roll.Mouth.position;
        if (!Near(frame, ahead, mouth + roll.Heading * (roll.Run * 0.5f), roll.Run * 0.5f + roll.Radius)) return;
        var rolled = roll.Ball.position - mouth;
        float from = MathF.Sqrt(rolled.X * rolled.X + rolled.Z * rolled.Z);
        int start = paths.Count;
        for (int k = 0; k <= LanePlanner.Steps; k++)
        {
            float d = from + roll.Speed * k * LanePlanner.StepSeconds;
            d -= MathF.Floor(d / roll.Run) * roll.Run;
            paths.Add(frame.Local(mouth + roll.Heading * d));
        }
        hazards.Add(new Footprint { Radius = roll.Radius, Kind = HazardKind.IronBall, Path = start });
    }

    // The slide is an ease-out run from end to end, TimeMove seconds each way; from where the stone
    // is and how fast it goes now follows how far into its run it is, and so where it will be.
    private static Slider AddSlider(in TrackFrame frame, float ahead, double now, Slider slide, List<Footprint> hazards, List<Vector2> paths)
    {
        var stone = slide.Stone;
        var move = stone.MoveObj;
        if (!stone.IsAlive || move == null) return slide;
        var local = move.localPosition;
        float x = local.X;
        float gap = (float)(now - slide.LastSeen);
        float v = gap > 1e-4f && gap < 0.05f ? (x - slide.LastX) / gap : float.NaN;
        slide.LastX = x;
        slide.LastSeen = now;
        var parent = move.parent;
        float x0 = stone.Pos[0].localPosition.X, x1 = stone.Pos[1].localPosition.X;
        var world0 = parent?.TransformPoint(new Vector3(x0, local.Y, local.Z)) ?? stone.Pos[0].position;
        var world1 = parent?.TransformPoint(new Vector3(x1, local.Y, local.Z)) ?? stone.Pos[1].position;
        var sweep = new Swept { A = world0, B = world1, Radius = slide.Radius, Kind = HazardKind.Millstone };
        if (!Near(frame, ahead, (world0 + world1) * 0.5f, Vector3.Distance(world0, world1) * 0.5f + slide.Radius)) return slide;
        float time = stone.TimeMove;
        // Heading for one end: the one it moves towards, or the other one when it rests on an end.
        float to;
        if (float.IsNaN(v) || time <= 0) { AddIfNear(frame, ahead, sweep, Vector3.Zero, 0f, hazards); return slide; }
        if (MathF.Abs(v) > 1e-4f) to = v > 0 == x1 > x0 ? x1 : x0;
        else if (x == x0) to = x1;
        else if (x == x1) to = x0;
        else { AddIfNear(frame, ahead, sweep, Vector3.Zero, 0f, hazards); return slide; }
        // x(u) = from + (to - from)(2u - u²): the part of the run left is 2 (to - x) / (v T), or all of it from rest.
        float left = MathF.Abs(v) > 1e-4f ? Math.Clamp(2f * (to - x) / (v * time), 0f, 1f) : 1f;
        int start = paths.Count;
        for (int k = 0; k <= LanePlanner.Steps; k++)
        {
            float t = k * LanePlanner.StepSeconds;
            float at = x, target = to, remaining = left, other = to == x1 ? x0 : x1;
            float leftTime = remaining * time;
            while (t > leftTime && time > 0)
            {
                // This run ends; the next one starts back from this end.
                t -= leftTime;
                at = target;
                (target, other) = (other, target);
                remaining = 1f;
                leftTime = time;
            }
            float r = remaining > 0 ? (remaining - t / time) / remaining : 0f;
            float px = target - (target - at) * r * r;
            paths.Add(frame.Local(parent?.TransformPoint(new Vector3(px, local.Y, local.Z)) ?? move.position));
        }
        hazards.Add(new Footprint { Radius = slide.Radius, Kind = HazardKind.Millstone, Path = start });
        return slide;
    }
}
