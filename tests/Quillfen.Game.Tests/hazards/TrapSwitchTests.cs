/*
 * Checks a one-shot trap door: a soldier's press swings two boards apart, sinks the button, and
 * later closes the door again. Trap builds the switch with both boards closed at -180 degrees; the
 * tests then press it directly and advance the clock past each stage. TrapPit is tested on the
 * same board, whose movement decides when its volumes can kill.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.hazards;

public sealed class TrapSwitchTests : GameTestBase
{

    /// <summary>
    /// Compares rotations rather than angles, since -270 and 90 are one turn; Abs is there because
    /// a quaternion and its negative are too.
    /// </summary>
    private static void SameTurn(Vector3 euler, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(EulerMath.FromEuler(euler), Quaternion.Normalize(actual))) > 0.9999f, $"expected {euler}, got {EulerMath.ToEuler(actual)}");

    private TrapSwitch Trap(float openTime = 0.5f, float endTime = 3f)
    {
        var sw = new GameObject(World, "Switch").AddComponent<TrapSwitch>();
        sw.board = new GameObject(World, "board").transform;
        sw.board_1 = new GameObject(World, "board_1").transform;
        sw.board.localEulerAngles = sw.board_1.localEulerAngles = new Vector3(-180, 0, 0);
        sw.SwitchBut = new GameObject(World, "SwitchBut").transform;
        // OpenTime is how long a swing takes, OnEndTime how long after the press the closing
        // starts.
        sw.OpenTime = openTime;
        sw.OnEndTime = endTime;
        return sw;
    }

    [Fact]
    public void A_soldier_opens_the_door_the_boards_swing_apart_and_close_again_once()
    {
        var trap = Trap();
        trap.OnTriggerEnter(Touch.On(World, Layers.Squad));
        trap.OnTriggerEnter(Touch.On(World, 0));
        Assert.False(trap.Pressed, "only soldiers press the switch");

        trap.OnTriggerEnter(Touch.On(World, Layers.Soldier));
        Advance(0.6f);
        // A quarter turn each way from -180.
        SameTurn(new Vector3(-90, 0, 0), trap.board!.localRotation);
        SameTurn(new Vector3(-270, 0, 0), trap.board_1!.localRotation);
        Assert.True(trap.SwitchBut!.localPosition.Y > -0.215f, "the button sinks over two seconds");
        Advance(1.5f);
        Assert.Equal(-0.215f, trap.SwitchBut.localPosition.Y, 4);

        trap.board.localEulerAngles = new Vector3(-90, 0, 0);
        trap.OnTriggerEnter(Touch.On(World, Layers.Soldier)); // a second press does nothing
        Advance(1.5f); // three seconds after the press the door closes over half a second
        // 3.6 s after the press, past the 3.5 s at which the closing ends.
        SameTurn(new Vector3(-180, 0, 0), trap.board.localRotation);
        SameTurn(new Vector3(-180, 0, 0), trap.board_1.localRotation);
        Assert.Equal(-0.215f, trap.SwitchBut.localPosition.Y, 4);
    }

    [Fact]
    public void Under_the_door_the_deadly_volumes_are_live_only_while_it_stands_open()
    {
        var trap = Trap(openTime: 0.5f, endTime: 2f);
        var pit = new GameObject(World, "Below").AddComponent<TrapPit>();
        pit.board = trap.board;
        var kill = new GameObject(World, "Danger").AddComponent<BoxCollider>();
        pit.volumes.Add(kill);
        Tick();
        Assert.False(pit.IsOpen);
        Assert.True(kill.enabled); // left as built until the door first moves

        trap.OnTriggerEnter(Touch.On(World, Layers.Soldier));
        Advance(0.5f);
        Assert.True(pit.IsOpen && kill.enabled);
        Advance(2.2f);
        // 2.7 s after the press; the closing ran from 2 s to 2.5 s.
        Assert.False(pit.IsOpen || kill.enabled);
    }
}
