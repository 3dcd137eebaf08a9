/*
 * Checks how the squad's anchor travels, turns at markers and answers steering input. Play starts
 * a level with a squad and raises IsGamePlay, without which the anchor does not travel; tests of
 * the idle state set the flags themselves. Marker creates a tagged collider whose name selects the
 * direction, and the tests pass it directly to OnTriggerEnter. A turn then unfolds over time:
 * rotatePos.position holds the direction being blended, dirMove the direction used for movement,
 * and delays hold back further markers and steering. Travel is measured in physics steps, steering
 * through OnMove or scripted input.
 */
using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.squad;

public sealed class PlayerPosTests : LevelTestBase
{
    /// <summary>
    /// Distance covered in one physics step when dirMove has length 1; a shorter dirMove scales it
    /// down in proportion.
    /// </summary>
    private const float StepTravel = SquadView.MoveSpeed * 0.02f * 0.02f;

    private void Play(int soldiers = 3)
    {
        StartLevel();
        Build(soldiers);
        Gm.IsGamePlay = true;
    }

    private Collider Marker(string name)
    {
        // The tag marks the object as a turn marker. Its position is irrelevant, since the tests
        // call the trigger method themselves.
        var go = new GameObject(World, name) { tag = Layers.TurnTag };
        return go.AddComponent<BoxCollider>();
    }

    private Transform Waves => Gm.LeveObj!.transform.Find("Waves")!;

    [Fact]
    public void The_anchor_travels_towards_minus_z_at_the_level_speed()
    {
        Play();
        var start = Anchor.transform.position;
        // Fifty steps must add up to TravelSpeed, so that constant is the distance per 50 physics
        // steps.
        StepPhysics(50);
        Near(start + new Vector3(0, 0, -SquadView.TravelSpeed), Anchor.transform.position, 0.01f);
        Assert.Equal(new Vector3(0, 0, -1), Anchor.dirMove);
    }

    [Fact]
    public void Nothing_moves_before_play_after_defeat_or_at_the_finish()
    {
        StartLevel();
        Build(3);
        var start = Anchor.transform.position;
        StepPhysics(10);
        Assert.Equal(start, Anchor.transform.position);
        Gm.IsGamePlay = true;
        // Play is on by now, so defeat is the one thing that can hold the anchor; it is cleared
        // again below before the finish is tested in the same way.
        Gm.IsFail = true;
        StepPhysics(10);
        Anchor.OnMove(new Vector2(1, 0));
        Assert.Equal(start, Anchor.transform.position);
        Gm.IsFail = false;
        Level.PlayerIsEnd = true;
        StepPhysics(10);
        Anchor.OnMove(new Vector2(1, 0));
        Assert.Equal(start, Anchor.transform.position);
    }

    // Before play the arrows move between the home screen's buttons: they must not also slide the
    // squad out of the home view. The joystick itself (drag, letters, stick) still steers there.
    [Fact]
    public void Before_play_the_arrows_leave_the_squad_alone_and_during_play_they_steer()
    {
        var input = new ScriptedInput();
        InputState.Of(World).Source = input;
        StartLevel();
        Build(3);
        float x = Anchor.transform.position.X;
        input.Hold(Key.Left);
        Tick(20);
        Assert.Equal(x, Anchor.transform.position.X);
        input.Release(Key.Left);

        input.Hold(Key.A);
        Tick(20);
        Assert.NotEqual(x, Anchor.transform.position.X);
        input.Release(Key.A);

        Gm.IsGamePlay = true;
        // The A key has already moved the anchor, so the starting point has to be read again.
        x = Anchor.transform.position.X;
        input.Hold(Key.Right);
        Tick(20);
        Assert.NotEqual(x, Anchor.transform.position.X);
    }

    /// <summary>
    /// The names read left, up, right and down. Yaw is counted from the starting direction, minus
    /// z: 0 keeps it, 90 gives (-1, 0, 0) and 180 gives (0, 0, 1). The camera value is 1 for the
    /// sideways pair and 0 for the other.
    /// </summary>
    [Theory]
    [InlineData("左", 90f, -1f, 0f, 1)]
    [InlineData("上", 180f, 0f, 1f, 0)]
    [InlineData("右", 270f, 1f, 0f, 1)]
    [InlineData("下", 0f, 0f, -1f, 0)]
    public void A_turn_marker_turns_the_anchor_and_its_direction(string name, float yaw, float x, float z, int cameraDir)
    {
        Play();
        // The static field gets a value that no case expects, so a match proves the marker wrote
        // it.
        CameraFollow.dir = -1;
        var marker = Marker(name);
        Anchor.OnTriggerEnter(marker);
        Assert.Equal(cameraDir, CameraFollow.dir);
        Assert.Equal(1, Level.Wavenumber);
        Assert.True(Waves.GetChild(1).GetChild(0).gameObject.activeSelf);
        // The marker is checked after a tick because its removal need not be complete when the
        // trigger call returns.
        Tick();
        Assert.False(marker.gameObject.IsAlive);
        Advance(4.1f);
        Near(new Vector3(x, 0, z), Anchor.rotatePos!.position);
        Near(EulerMath.FromEuler(0, yaw, 0).Axes(), Anchor.transform.localRotation.Axes(), 0.05f);
    }

    [Fact]
    public void A_second_marker_within_five_seconds_is_left_alone()
    {
        Play();
        Anchor.OnTriggerEnter(Marker("左"));
        Advance(4);
        var second = Marker("下");
        Anchor.OnTriggerEnter(second);
        Tick();
        Assert.True(second.gameObject.IsAlive);
        Assert.Equal(1, Level.Wavenumber);
        Advance(1);
        Near(new Vector3(-1, 0, 0), Anchor.rotatePos!.position);
        // Five seconds and a tick have gone by since the first marker, so the one that was ignored
        // is accepted now.
        Anchor.OnTriggerEnter(second);
        Assert.Equal(2, Level.Wavenumber);
    }

    [Fact]
    public void A_marker_with_another_name_counts_and_opens_a_wave_but_does_not_turn()
    {
        Play();
        var marker = Marker("波");
        Anchor.OnTriggerEnter(marker);
        Tick();
        Assert.False(marker.gameObject.IsAlive);
        Assert.Equal(1, Level.Wavenumber);
        Assert.True(Waves.GetChild(1).GetChild(0).gameObject.activeSelf);
        Advance(4.5f);
        // The direction is still the starting one, well after a real turn would have finished.
        Assert.Equal(new Vector3(0, 0, -1), Anchor.rotatePos!.position);
    }

    [Fact]
    public void Halfway_through_a_turn_the_squad_moves_at_about_71_percent()
    {
        Play();
        Anchor.OnTriggerEnter(Marker("左"));
        // The direction is blended in a straight line from (0, 0, -1) to (-1, 0, 0) and is not
        // renormalized. Halfway it is about (-0.5, 0, -0.5), whose length is the square root of
        // 0.5, or 0.707, so the step shrinks by the same factor.
        RunUntil(() => Anchor.rotatePos!.position.X <= -0.5f, 600);
        var before = Anchor.transform.position;
        StepPhysics(1);
        float moved = Vector3.Distance(before, Anchor.transform.position);
        Assert.InRange(Anchor.dirMove.Length(), 0.69f, 0.73f);
        Assert.Equal(Anchor.dirMove.Length() * StepTravel, moved, 4);
    }

    [Fact]
    public void Steering_is_off_for_two_seconds_after_a_turn()
    {
        Play();
        Anchor.OnTriggerEnter(Marker("右"));
        var at = Anchor.transform.position;
        Anchor.OnMove(new Vector2(1, 0));
        Assert.Equal(at, Anchor.transform.position);
        // This flag belongs to the anchor and is separate from Level.PlayerIsEnd, which stops the
        // squad at the finish.
        Advance(2.05f);
        Assert.False(Anchor.PlayerIsEnd);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(90f, 0.3f, -0.4f)] // pushed halfway: half the speed
    [InlineData(0f, 0.9f, 0.9f)]   // keys held on both axes: full speed, not more
    public void The_joystick_steers_along_the_camera_axes_on_the_ground(float cameraYaw, float h, float v)
    {
        StartLevel();
        var camera = Camera.main!.gameObject; // the main scene's camera, held still
        camera.GetComponent<CameraFollow>()!.enabled = false;
        camera.transform.localEulerAngles = new Vector3(50, cameraYaw, 0);
        var at = Anchor.transform.position;
        Anchor.OnMove(Vector2.Zero);
        Assert.Equal(at, Anchor.transform.position);
        Anchor.OnMove(new Vector2(h, v));
        var expected = camera.transform.TransformDirection(new Vector3(h, 0, v));
        // The camera is pitched by 50 degrees, so forward input also points downwards. Dropping Y
        // before normalizing keeps the ground speed independent of the pitch.
        expected.Y = 0;
        // The input length sets the speed up to 1: (0.3, -0.4) has length 0.5 and gives half,
        // while (0.9, 0.9) has about 1.27 and is capped.
        expected = Vector3.Normalize(expected) * MathF.Min(1f, new Vector2(h, v).Length()) * SquadView.SlideSpeed * (1f / 60f) * (1f / 60f);
        Near(at + expected, Anchor.transform.position, 1e-4f);
    }

    [Fact]
    public void The_anchor_listens_to_the_joystick_named_moveJoystick()
    {
        World.Scenes.LoadNow(MainScene.Name);
        // A joystick is created if the scene has none, before the ticks that give the anchor time
        // to subscribe to it.
        var stick = GameObject.Find("moveJoystick")?.GetComponent<Joystick>() ?? new GameObject(World, "moveJoystick").AddComponent<Joystick>();
        Tick(2);
        var at = Anchor.transform.position;
        stick.onMove.Invoke(new Vector2(-1, 0));
        Assert.True(Anchor.transform.position.X < at.X);
    }

    [Theory]
    [InlineData(10f, false)] // a twitch of a few pixels held for a second: inside the dead zone
    [InlineData(80f, true)]
    public void A_held_drag_steers_only_once_it_leaves_the_dead_zone(float dragPixels, bool steers)
    {
        Play();
        var input = new ScriptedInput();
        InputState.Of(World).Source = input;
        var press = new Vector2(540f, 1300f);
        input.PointerDown(press);
        // The press gets a tick of its own, so the drag has a starting point before the pointer
        // moves.
        Tick();
        input.PointerPosition = press + new Vector2(dragPixels, 0f);
        var x = Anchor.transform.position.X;
        Advance(1f);
        Assert.Equal(steers, MathF.Abs(Anchor.transform.position.X - x) > 0.05f);
    }
}
