using System.Numerics;

namespace Quillfen.Game;

/// <summary>
/// Picks the lane the squad should run in: for each lane across the track it plays the next few
/// seconds forward (the squad sliding over at the stick's full speed, then holding the lane) and
/// weighs the soldiers the hazards on that way would take against the soldiers its gates and
/// pickups would bring. Ties go to the lane held before, then to the track's middle.
/// </summary>
internal sealed class LanePlanner
{
    public const int Lanes = 29;
    public const int Steps = 30;
    public const float StepSeconds = 0.1f;

    /// <summary>Clearance kept between the squad's edge and a hazard's edge.</summary>
    public const float Margin = 0.35f;

    /// <summary>The situation a plan starts from, all in track coordinates relative to the anchor.</summary>
    public struct Situation
    {
        public float MinAcross, MaxAcross;
        public float Forward, Drift, Slide;
        public float SquadRadius, BodyRadius;
        public int Squad;
        public float Previous, Middle;
        public float AimAcross, AimWeight;
    }

    // Per hazard, the first step of a lane at which the squad touches it (switches only).
    private int[] _touch = new int[64];

    /// <summary>The lane chosen last, and the soldiers the plan expects its hazards to take.</summary>
    public float ExpectedLoss { get; private set; }

    public float Choose(in Situation s, List<Footprint> hazards, List<Vector2> paths, List<Goal> goals)
    {
        if (_touch.Length < hazards.Count) _touch = new int[hazards.Count * 2];
        float best = 0, bestCost = float.MaxValue, bestLoss = 0;
        float span = s.MaxAcross - s.MinAcross;
        int lanes = span <= 0.01f ? 1 : Lanes;
        for (int i = 0; i < lanes; i++)
        {
            float lane = lanes == 1 ? (s.MinAcross + s.MaxAcross) * 0.5f : s.MinAcross + span * i / (lanes - 1);
            float loss = Loss(s, lane, hazards, paths);
            float gain = Gain(s, lane, goals);
            float cost = loss - gain
                + 0.06f * MathF.Abs(lane - s.Previous)
                + 0.015f * MathF.Abs(lane - s.Middle)
                + s.AimWeight * MathF.Abs(lane - s.AimAcross);
            if (cost < bestCost - 1e-4f)
            {
                bestCost = cost;
                best = lane;
                bestLoss = loss;
            }
        }
        ExpectedLoss = bestLoss;
        return best;
    }

    /// <summary>Where the anchor is <paramref name="t"/> seconds from now on the way to <paramref name="lane"/>.</summary>
    public static Vector2 At(in Situation s, float lane, float t)
    {
        float reach = s.Slide * t;
        float across = Math.Clamp(lane, -reach, reach) + s.Drift * t;
        return new Vector2(s.Forward * t, Math.Clamp(across, s.MinAcross, s.MaxAcross));
    }

    private float Loss(in Situation s, float lane, List<Footprint> hazards, List<Vector2> paths)
    {
        for (int h = 0; h < hazards.Count; h++)
            _touch[h] = hazards[h].Harmless ? FirstTouch(s, lane, hazards[h], paths) : int.MaxValue;
        float total = 0;
        for (int h = 0; h < hazards.Count; h++)
        {
            var f = hazards[h];
            if (f.Harmless) continue;
            int from = 0;
            if (f.Armer > 0)
            {
                int pressed = _touch[f.Armer - 1];
                if (pressed == int.MaxValue) continue; // its switch stays untouched on this lane
                from = pressed + (int)MathF.Ceiling(f.ArmDelay / StepSeconds);
            }
            float worst = 0;
            for (int k = from; k <= Steps; k++)
            {
                float gap = Gap(s, lane, f, k, paths);
                if (gap >= 0) continue;
                // The deeper the hazard reaches into the formation, the more of it is lost.
                float share = Math.Clamp(-gap / (2f * s.SquadRadius + Margin), 0.05f, 1f);
                if (share > worst) worst = share;
            }
            if (worst > 0) total += 0.5f + worst * s.Squad;
        }
        return total;
    }

    private static float Gap(in Situation s, float lane, in Footprint f, int k, List<Vector2> paths)
    {
        float t = k * StepSeconds;
        return f.DistanceAt(At(s, lane, t), t, k, paths) - f.Radius - s.SquadRadius - Margin;
    }

    private static int FirstTouch(in Situation s, float lane, in Footprint f, List<Vector2> paths)
    {
        for (int k = 0; k <= Steps; k++)
            if (Gap(s, lane, f, k, paths) < 0) return k;
        return int.MaxValue;
    }

    private static float Gain(in Situation s, float lane, List<Goal> goals)
    {
        float total = 0;
        for (int i = 0; i < goals.Count; i++)
        {
            var g = goals[i];
            if (!Takes(s, lane, g, -0.3f)) continue;
            float value = g.Value;
            bool counted = false;
            // Gates of one row all in reach: either may fire first, so count the poorest, once.
            for (int j = 0; j < goals.Count && g.InRow; j++)
            {
                var o = goals[j];
                if (j == i || !o.InRow || MathF.Abs(o.At.X - g.At.X) >= 1f || !Takes(s, lane, o, 0.3f)) continue;
                value = MathF.Min(value, o.Value);
                if (j < i && Takes(s, lane, o, -0.3f)) counted = true;
            }
            if (!counted) total += value;
        }
        return total;
    }

    // A negative slack asks for the squad well inside the line; a positive one counts a graze.
    private static bool Takes(in Situation s, float lane, in Goal g, float slack)
    {
        if (s.Forward <= 0.01f) return false;
        float t = g.At.X / s.Forward;
        if (t > Steps * StepSeconds) return false;
        var p = At(s, lane, MathF.Max(0, t));
        float reach = g.BySoldiers ? s.SquadRadius : s.BodyRadius;
        return MathF.Abs(p.Y - g.At.Y) < g.HalfWidth + reach + slack;
    }
}
