/*
 * Exercises the tween engine in a headless world: end values, timing, replacement, killing,
 * rotation paths, callbacks and allocation. A test gets a host and transform, starts tweens
 * through the DO methods or Tweens.To, moves time with Tick in frames or Advance in seconds, then
 * reads the transform and the tween's IsActive and IsComplete. Frame counts rest on a step of 1/60
 * s. Hosts are created and disposed within a test, so tests share only static data tables and
 * helpers.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Tweening;

[Collection(AllocationCollection.Name)]
public class TweenTests
{
    /// <summary>
    /// Starts a tween from inside Update, so a test can see how one born in mid-frame behaves.
    /// Setting Make arms it; Update clears Make again, because otherwise each later frame would
    /// start a new tween that replaces the running one.
    /// </summary>
    private sealed class StartsTweenInUpdate : Component
    {
        public Func<Transform, Tween>? Make;
        public Tween? Started;

        public override void Update()
        {
            if (Make == null) return;
            Started = Make(transform);
            Make = null;
        }
    }

    /// <summary>
    /// The caller owns the returned host. A deconstruction can't carry a using, so tests add a
    /// separate using line to dispose it even when an assert throws.
    /// </summary>
    private static (HeadlessHost host, Transform t) NewObject(string name = "box")
    {
        var host = new HeadlessHost();
        return (host, new GameObject(host.World, name).transform);
    }

    /// <summary>
    /// The checks use exact equality, so a tween must land on its target without rounding error.
    /// The theory first puts the transform at (1, 2, 3), so single-axis rows also prove that the
    /// other axes stay put: local y ends at (1, -0.215, 3).
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Func<Transform, bool>> EndValues => new()
    {
        { "scale to 0", t => t.DOScale(0f, 0.5f), t => t.localScale == Vector3.Zero },
        { "scale vector", t => t.DOScale(new Vector3(0.3f, 1.7f, 2.9f), 0.41f).SetEase(Ease.OutBack), t => t.localScale == new Vector3(0.3f, 1.7f, 2.9f) },
        { "local move", t => t.DOLocalMove(new Vector3(0.1f, -3.3f, 7.77f), 0.37f).SetEase(Ease.InOutSine), t => t.localPosition == new Vector3(0.1f, -3.3f, 7.77f) },
        { "world move", t => t.DOMove(new Vector3(5.5f, 0.2f, -1.1f), 0.3f).SetEase(Ease.OutCubic), t => t.position == new Vector3(5.5f, 0.2f, -1.1f) },
        { "local y", t => t.DOLocalMoveY(-0.215f, 2f), t => t.localPosition == new Vector3(1, -0.215f, 3) },
        { "local x", t => t.DOLocalMoveX(0.3f, 0.7f).SetEase(Ease.Linear), t => t.localPosition == new Vector3(0.3f, 2, 3) },
        { "world z", t => t.DOMoveZ(9.01f, 0.25f).SetEase(Ease.InQuad), t => t.position == new Vector3(1, 2, 9.01f) },
    };

    [Theory]
    [MemberData(nameof(EndValues))]
    public void Tween_ends_exactly_on_its_end_value(string name, Func<Transform, Tween> make, Func<Transform, bool> atEnd)
    {
        var (host, t) = NewObject(name);
        using var _ = host;
        t.localPosition = new Vector3(1, 2, 3);
        int completions = 0;
        // A counter rather than a flag, so that a callback firing twice is caught.
        var tween = make(t).OnComplete(() => completions++);
        host.RunUntil(() => tween.IsComplete, 600);
        Assert.True(atEnd(t), $"{name}: ended at {t.localPosition} / {t.localScale}");
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Tween_started_in_update_moves_in_the_same_frame_and_lasts_its_duration()
    {
        var (host, t) = NewObject();
        using var _ = host;
        var starter = t.gameObject.AddComponent<StartsTweenInUpdate>();
        starter.Make = tr => tr.DOLocalMoveX(10f, 0.5f).SetEase(Ease.Linear);
        // The tween is created in this tick's Update and must already move in it: 1/60 s of 0.5 s
        // is 1/30 of the way to 10. If tweens advanced before Update, x would still be 0.
        host.Tick(1);
        Assert.InRange(t.localPosition.X, 10f / 30f - 1e-4f, 10f / 30f + 1e-4f);
        // This makes 29 frames of 30, so the tween is one frame short of done; a lost or extra
        // first frame would shift that edge.
        host.Tick(28);
        Assert.False(starter.Started!.IsComplete);
        host.Tick(1);
        Assert.True(starter.Started.IsComplete);
        Assert.Equal(10f, t.localPosition.X);
    }

    [Fact]
    public void Zero_duration_applies_in_the_call_and_completes_at_the_next_advance()
    {
        var (host, t) = NewObject();
        using var _ = host;
        int completions = 0;
        // OnComplete is attached after DOLocalMoveY has returned, so completing inside the call
        // would leave the callback no chance to run. Only the value is applied at once.
        var tween = t.DOLocalMoveY(542f, 0f).OnComplete(() => completions++);
        Assert.Equal(542f, t.localPosition.Y);
        Assert.Equal(0, completions);
        host.Tick(1);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);

        // Started from Update, it completes within that same frame.
        var starter = t.gameObject.AddComponent<StartsTweenInUpdate>();
        starter.Make = tr => tr.DOScale(0f, 0f);
        host.Tick(2); // Start, then Update
        Assert.True(starter.Started!.IsComplete);
        Assert.Equal(Vector3.Zero, t.localScale);
    }

    [Fact]
    public void New_tween_of_the_same_property_replaces_the_running_one_without_completing_it()
    {
        var (host, t) = NewObject();
        using var _ = host;
        var calls = new List<string>();
        var first = t.DOLocalMove(new Vector3(5, 0, 0), 1f).OnComplete(() => calls.Add("first"));
        host.Tick(10);
        var second = t.DOLocalMove(new Vector3(0, 0, 5), 0.5f).OnComplete(() => calls.Add("second"));
        // Replacement takes effect on creation, before another tick. IsComplete staying false is
        // what tells a replaced tween from a finished one.
        Assert.False(first.IsActive);
        Assert.False(first.IsComplete);
        // Long enough for both durations, so a surviving first tween would have added its name to
        // the list.
        host.Advance(1.5f);
        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(new Vector3(0, 0, 5), t.localPosition);
        Assert.True(second.IsComplete);
    }

    /// <summary>
    /// The last column says whether the newer tween ends the older. What counts is the property
    /// written: separate axes coexist, a full move clashes with one axis in either order, world and
    /// local moves share position, and look-at shares rotation.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Func<Transform, Tween>, bool> Overlaps => new()
    {
        { "y then x axis", t => t.DOLocalMoveY(1, 1), t => t.DOLocalMoveX(1, 1), false },
        { "full move kills y", t => t.DOLocalMoveY(1, 1), t => t.DOLocalMove(Vector3.One, 1), true },
        { "y kills full move", t => t.DOLocalMove(Vector3.One, 1), t => t.DOLocalMoveY(1, 1), true },
        { "world and local move", t => t.DOMove(Vector3.One, 1), t => t.DOLocalMove(Vector3.One, 1), true },
        { "scale and move", t => t.DOScale(2f, 1), t => t.DOLocalMove(Vector3.One, 1), false },
        { "look-at and rotate", t => t.DOLookAt(Vector3.One, 1), t => t.DOLocalRotate(new Vector3(0, 90, 0), 1), true },
        { "rotate and scale", t => t.DOLocalRotate(new Vector3(0, 90, 0), 1), t => t.DOScale(0f, 1), false },
    };

    [Theory]
    [MemberData(nameof(Overlaps))]
    public void Replacement_depends_on_overlapping_properties(string name, Func<Transform, Tween> older, Func<Transform, Tween> newer, bool replaced)
    {
        var (host, t) = NewObject(name);
        using var _ = host;
        var a = older(t);
        var other = new GameObject(host.World, "other").transform;
        newer(other); // another transform never interferes
        Assert.True(a.IsActive);
        newer(t);
        Assert.Equal(!replaced, a.IsActive);
    }

    [Fact]
    public void Destroyed_object_drops_its_tweens_without_completion()
    {
        var (host, t) = NewObject();
        using var _ = host;
        bool called = false;
        var tween = t.DOScale(0f, 0.5f).OnComplete(() => called = true);
        host.Tick(5);
        host.World.Destroy(t.gameObject);
        // Twice the tween's length, so one that outlived its object would have completed by now.
        host.Advance(1f);
        Assert.False(called);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, TweenSystem.Of(host.World).ActiveCount);

        // Starting a tween on a destroyed object must not throw; the tween ends up inactive and
        // its callback stays silent.
        var late = t.DOMove(Vector3.One, 0.2f).OnComplete(() => called = true);
        host.Advance(0.5f);
        Assert.False(late.IsActive);
        Assert.False(called);
    }

    [Fact]
    public void Kill_stops_silently_and_kill_with_complete_jumps_to_the_end()
    {
        var (host, t) = NewObject();
        using var _ = host;
        var calls = new List<string>();
        var silent = t.DOLocalMoveX(4f, 1f).OnComplete(() => calls.Add("x"));
        var finished = t.DOScale(3f, 1f).OnComplete(() => calls.Add("scale"));
        host.Tick(6);
        // Part of the way to 4. Kept to show that a plain Kill leaves the value where it was,
        // neither restoring the start nor jumping to the end.
        float x = t.localPosition.X;
        silent.Kill();
        finished.Kill(complete: true);
        Assert.Equal(new Vector3(3f), t.localScale);
        Assert.True(finished.IsComplete);
        host.Advance(1.5f);
        Assert.Equal(x, t.localPosition.X);
        Assert.Equal(new[] { "scale" }, calls);

        t.DOLocalMoveZ(2f, 1f);
        // DOKill returns how many tweens it ended. The two above are already gone, so only the z
        // tween counts.
        Assert.Equal(1, t.DOKill(complete: true));
        Assert.Equal(2f, t.localPosition.Z);
    }

    [Fact]
    public void Local_rotation_takes_the_shortest_way_through_zero()
    {
        var (host, t) = NewObject();
        using var _ = host;
        // From 350 to 10 is 20 degrees through zero, but 340 if the raw angles were interpolated.
        t.localEulerAngles = new Vector3(0, 350, 0);
        var tween = t.DOLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        var seen = new List<float>();
        while (tween.IsActive)
        {
            host.Tick(1);
            seen.Add(t.localEulerAngles.Y);
        }
        // The allowed band is the short arc plus a 0.01 margin. At 20 degrees in 60 frames a step
        // is a third of a degree, so some sample must fall within one degree of zero.
        Assert.All(seen, y => Assert.True(y >= 349.99f || y <= 10.01f, $"went the long way: {y}"));
        Assert.Contains(seen, y => y < 1f || y > 359f);
        Assert.InRange(t.localEulerAngles.Y, 9.999f, 10.001f);
    }

    [Fact]
    public void Trap_boards_swing_a_quarter_turn_each_in_opposite_directions()
    {
        var (host, board) = NewObject("board");
        using var _ = host;
        var board1 = new GameObject(host.World, "board_1").transform;
        // The targets lie 90 degrees to either side of -180. Since -270 names the same angle as
        // 90, the end pose alone can't show the direction taken, hence the samples in mid-swing.
        board.localEulerAngles = board1.localEulerAngles = new Vector3(-180, 0, 0);
        var closed = board.localRotation;
        board.DOLocalRotate(new Vector3(-90, 0, 0), 1f);
        board1.DOLocalRotate(new Vector3(-270, 0, 0), 1f);
        // A quarter of the one-second turn. OutQuad gives 1 - 0.75² = 0.4375 there, about 39
        // degrees per board and 79 between them. A linear ease would give 45 and miss the 60
        // degree minimum checked last.
        host.Tick(15);
        var midA = board.localRotation;
        var midB = board1.localRotation;
        host.Advance(1f);
        // Abs is needed because q and -q are the same rotation; Min keeps a dot product rounded
        // just above 1 from turning Acos into NaN.
        static float Angle(Quaternion a, Quaternion b) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * EulerMath.Rad2Deg;
        Assert.InRange(Angle(closed, board.localRotation), 89.9f, 90.1f);
        Assert.InRange(Angle(closed, board1.localRotation), 89.9f, 90.1f);
        Assert.InRange(Angle(board.localRotation, board1.localRotation), 179.9f, 180f);
        // Half way they lean to opposite sides.
        Assert.InRange(Angle(midA, midB), 60f, 180f);
    }

    [Fact]
    public void Look_at_ends_facing_the_point()
    {
        var (host, t) = NewObject();
        using var _ = host;
        t.position = new Vector3(1, 0, 1);
        var point = new Vector3(4, 3, 5);
        t.DOLookAt(point, 2f);
        host.Advance(2.1f);
        // Only the direction is compared, not the roll. A dot product above 0.9999 allows less
        // than one degree of error.
        var want = Vector3.Normalize(point - t.position);
        Assert.True(Vector3.Dot(t.forward, want) > 0.9999f);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        var (host, t) = NewObject();
        using var _ = host;
        var ui = new GameObject(host.World, "ui").transform;
        var game = t.DOLocalMoveX(1f, 1f);
        // SetUpdate(true) puts this tween on unscaled time, while the other follows timeScale.
        var menu = ui.DOLocalMoveX(1f, 1f).SetUpdate(true);
        host.Tick(6);
        float frozenAt = t.localPosition.X;
        host.World.Time.timeScale = 0f;
        host.Advance(2f);
        Assert.Equal(frozenAt, t.localPosition.X);
        Assert.True(game.IsActive);
        Assert.True(menu.IsComplete);
        Assert.Equal(1f, ui.localPosition.X);
        host.World.Time.timeScale = 1f;
        host.Advance(1f);
        Assert.True(game.IsComplete);
    }

    [Fact]
    public void Delay_holds_the_start_value_until_it_runs_out()
    {
        var (host, t) = NewObject();
        using var _ = host;
        t.DOLocalMoveX(1f, 0.5f).SetDelay(0.5f);
        host.Advance(0.45f);
        Assert.Equal(0f, t.localPosition.X);
        t.localPosition = new Vector3(-1, 0, 0); // read when the tween starts, not when it was made
        // Now 0.05 s past the delay, a tenth of the tween. Starting from -1, x is still below 0;
        // had the start of 0 been captured at creation, x would be above 0 and fail the range.
        host.Advance(0.1f);
        Assert.InRange(t.localPosition.X, -1f, 0f);
        host.Advance(0.5f);
        Assert.Equal(1f, t.localPosition.X);
    }

    [Fact]
    public void Completion_can_start_the_next_leg()
    {
        var (host, t) = NewObject();
        using var _ = host;
        int legs = 0;
        // Each completion starts the opposite leg from within the callback, while the system is
        // advancing. In 1.05 s four legs of 0.25 s finish and the fifth is the one left active.
        void Leg(float x) => t.DOLocalMoveX(x, 0.25f).OnComplete(() => { legs++; Leg(x == 0f ? 1f : 0f); });
        Leg(1f);
        host.Advance(1.05f);
        Assert.Equal(4, legs);
        Assert.Equal(1, TweenSystem.Of(host.World).ActiveCount);
    }

    [Fact]
    public void Value_tween_reaches_its_end_and_dies_with_its_owner()
    {
        var (host, t) = NewObject();
        using var _ = host;
        var owner = t.gameObject.AddComponent<StartsTweenInUpdate>();
        float fill = 0f;
        var tween = Tweens.To(owner, () => fill, v => fill = v, 0.8f, 0.5f);
        host.Advance(0.6f);
        Assert.Equal(0.8f, fill);
        Assert.True(tween.IsComplete);

        bool called = false;
        var second = Tweens.To(owner, () => fill, v => fill = v, 0f, 1f).OnComplete(() => called = true);
        host.Tick(3);
        // Destroys only the component, not its GameObject. The tween was on its way from 0.8 to 0,
        // so fill staying above 0 shows that the end value was not written afterwards.
        host.World.Destroy(owner);
        host.Advance(1.5f);
        Assert.False(called);
        Assert.False(second.IsActive);
        Assert.True(fill > 0f);
    }

    [Fact]
    public void A_failing_completion_is_reported_and_the_other_tweens_still_run()
    {
        var (host, t) = NewObject();
        using var _ = host;
        // Has the exception logged instead of thrown out of Advance, which would end the test.
        host.World.RethrowExceptions = false;
        var other = new GameObject(host.World, "other").transform;
        t.DOScale(0f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        other.DOScale(2f, 0.2f);
        host.Advance(0.3f);
        Assert.Equal(new Vector3(2f), other.localScale);
        Assert.Contains(host.World.Log.Lines, l => l.Text.Contains("boom") && l.Text.Contains("box"));
    }

    [Fact]
    public void Advancing_many_tweens_allocates_nothing()
    {
        var (host, t) = NewObject();
        using var _ = host;
        var list = new List<Transform>();
        for (int i = 0; i < 200; i++) list.Add(new GameObject(host.World, "o" + i).transform);
        IFrameHook system = TweenSystem.Of(host.World);
        host.Tick(1);
        // Three tweens per object on properties that don't replace each other, 600 in all. At 100
        // s none can finish while measuring, so completion work stays out of the count.
        for (int i = 0; i < list.Count; i++)
        {
            list[i].DOLocalMove(new Vector3(i, 1, 2), 100f);
            list[i].DOLocalRotate(new Vector3(0, i, 0), 100f);
            list[i].DOScale(2f, 100f);
        }
        // An unmeasured pass absorbs the first-advance work of new tweens. Calling the hook
        // directly keeps the rest of the frame out of the byte count.
        system.OnAfterUpdate(host.World);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 50; f++) system.OnAfterUpdate(host.World);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // The ends must match exactly, while the middle may stray 0.2 outside 0 to 1 to leave
            // room for eases that overshoot.
            Assert.Equal(0f, EaseMath.Evaluate(ease, 0f));
            Assert.Equal(1f, EaseMath.Evaluate(ease, 1f));
            Assert.InRange(EaseMath.Evaluate(ease, 0.5f), -0.2f, 1.2f);
        }
        Assert.Equal(0.75f, EaseMath.Evaluate(Ease.OutQuad, 0.5f), 5);
        Assert.True(EaseMath.Evaluate(Ease.OutBack, 0.8f) > 1f);
        using var host = new HeadlessHost();
        Assert.Equal(Ease.OutQuad, new GameObject(host.World, "x").transform.DOScale(1f, 1f).Ease);
    }
}
