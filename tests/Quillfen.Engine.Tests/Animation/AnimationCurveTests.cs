/*
 * Pins down how AnimationCurve turns keys into values: exact at a key, held flat before the first
 * and after the last, and a cubic Hermite segment in between. The interpolation cases come from
 * the Between table and run through one theory, so a new case needs just a new row. The last test
 * builds a curve key by key to check that the order of insertion does not matter.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Fact]
    public void Curve_passes_through_its_keys_and_holds_the_ends_outside()
    {
        // The four-argument keys are time, value, arriving slope and leaving slope. The steep
        // slopes must not disturb the values at the keys or leak outside them.
        var c = new AnimationCurve(new Keyframe(0f, 1f, 0f, 3f), new Keyframe(0.5f, 0.2f, -1f, 2f), new Keyframe(1f, 4f));
        Assert.Equal(1f, c.Evaluate(0f));
        Assert.Equal(0.2f, c.Evaluate(0.5f));
        Assert.Equal(4f, c.Evaluate(1f));
        Assert.Equal(1f, c.Evaluate(-3f));
        Assert.Equal(4f, c.Evaluate(7f));
    }

    /// <summary>
    /// Columns are case name, curve, time and expected value. For "linear quarter", time 1.5 is a
    /// quarter of the way from 1 to 3, giving 2 + 0.25·4 = 3. An infinite leaving slope makes a
    /// step, which holds 2 until the next key is reached.
    /// </summary>
    public static TheoryData<string, AnimationCurve, float, float> Between => new()
    {
        { "linear mid", AnimationCurve.Linear(0f, 0f, 2f, 10f), 1f, 5f },
        { "linear quarter", AnimationCurve.Linear(1f, 2f, 3f, 6f), 1.5f, 3f },
        { "ease in-out mid", AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 0.5f, 0.5f },
        // Flat tangents: h01(0.25) = 3·0.0625 − 2·0.015625
        { "ease in-out quarter", AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 0.25f, 0.15625f },
        // Hermite with slope 4 leaving 0 and slope 0 into 1, at s = 0.5: h10·1·4 + h01 = 0.125·4 + 0.5
        { "tangent pulls", new AnimationCurve(new Keyframe(0f, 0f, 0f, 4f), new Keyframe(1f, 1f, 0f, 0f)), 0.5f, 1f },
        { "constant", AnimationCurve.Constant(0f, 1f, 0.7f), 0.3f, 0.7f },
        { "step", new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f)), 0.99f, 2f },
        { "single key", new AnimationCurve(new Keyframe(3f, 9f)), 0f, 9f },
        { "empty", new AnimationCurve(), 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Between))]
    public void Curve_between_keys_follows_the_hermite_segment(string name, AnimationCurve curve, float time, float expected)
    {
        Assert.True(MathF.Abs(curve.Evaluate(time) - expected) < 1e-5f, $"{name}: {curve.Evaluate(time)} instead of {expected}");
    }

    [Fact]
    public void Keys_stay_in_time_order_and_a_key_at_the_same_time_replaces()
    {
        var c = new AnimationCurve();
        c.AddKey(1f, 1f);
        c.AddKey(0f, 0f);
        // AddKey returns the index where the key landed: 0.5 sorts between 0 and 1, so 1.
        Assert.Equal(1, c.AddKey(0.5f, 3f));
        c.AddKey(0.5f, 2f);
        Assert.Equal(new[] { 0f, 0.5f, 1f }, c.keys.Select(k => k.time));
        Assert.Equal(2f, c.Evaluate(0.5f));
    }
}
