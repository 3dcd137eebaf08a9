using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.content;

/// <summary>Steered play on the headless host, measured with the runtime's allocated-bytes counter.</summary>
[Collection(AllocationCollection.Name)]
public sealed class PlayAllocationTests : LevelTestBase
{
    private const int WarmUp = 700;   // past the first turn (near frame 590 on this track) and the delayed work it leaves
    private const int Measured = 600;

    [Fact]
    public void Steered_play_allocates_nothing_but_the_handles_a_turn_marker_returns_and_what_a_gate_makes()
    {
        var input = new ScriptedInput();
        InputState.Of(World).Source = input;
        StartLevel(2);
        // Steering alone: the waves' enemies are made, die and go in frames of their own (see FightAllocationTests).
        LoadEnemy._instance!.Wavenumberobj.Clear();
        Build(30);
        Gm.EnemyList.Add(new GameObject(World, "Enemy"));
        Gm.IsGamePlay = true;
        var stick = Joystick.Find()!;
        for (int i = 0; i < WarmUp; i++)
        {
            Steer(input, i);
            Tick();
        }
        Assert.True(Level.Wavenumber >= 1, "the warm-up did not reach the first turn");

        var bytes = new long[Measured];
        var turned = new bool[Measured];
        var growing = new bool[Measured];
        int held = 0;
        for (int i = 0; i < Measured; i++)
        {
            Steer(input, i);
            int wave = Level.Wavenumber;
            bool locked = LevelManger.IsLoad || AtGate();
            long before = GC.GetAllocatedBytesForCurrentThread();
            World.Tick(Host.FrameSeconds);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            turned[i] = Level.Wavenumber != wave;
            growing[i] = locked || LevelManger.IsLoad; // a gate is making and seating new soldiers
            if (stick.IsHeld) held++;
        }

        Assert.True(Gm.IsGamePlay, "play ended during the measured frames");
        Assert.InRange(held, Measured / 2, Measured);
        Assert.Contains(true, turned);
        var steady = Enumerable.Range(0, Measured).Where(i => !turned[i] && !growing[i] && bytes[i] != 0).ToList();
        Assert.True(steady.Count == 0, "frames without a turn or a gate allocated: " + string.Join(", ", steady.Take(10).Select(i => $"frame {i}: {bytes[i]} bytes")));

        // A turn starts two tweens on the anchor and the routine that opens the next wave; their
        // handles are the caller's to keep (and poll, or stop), so they are new objects every time.
        long handles = TurnHandleBytes();
        for (int i = 0; i < Measured; i++)
            if (turned[i]) Assert.True(bytes[i] <= handles, $"the turn at frame {i} allocated {bytes[i]} bytes, its handles take {handles}");
    }

    // Left for a second, right for a second, then half a second with nothing held.
    private static void Steer(ScriptedInput input, int frame)
    {
        int phase = frame % 150;
        if (phase < 60) { input.Release(Key.Right); input.Hold(Key.Left); }
        else if (phase < 120) { input.Release(Key.Left); input.Hold(Key.Right); }
        else { input.Release(Key.Left); input.Release(Key.Right); }
    }

    // The squad passing through a gate meets its trigger for the first time (the physics notes who
    // listens there once) and may take it: those frames make things.
    private bool AtGate()
    {
        var at = Level.PlayerPos!.position;
        foreach (var gate in World.FindObjectsOfType<AddTeammate>())
        {
            var (min, max) = gate.GetComponent<BoxCollider>()!.bounds;
            if (at.X > min.X - 4 && at.X < max.X + 4 && at.Z > min.Z - 4 && at.Z < max.Z + 4) return true;
        }
        return false;
    }

    private long TurnHandleBytes()
    {
        var mover = new GameObject(World, "mover").transform;
        var emptyWave = new GameObject(World, "wave").transform;
        var opener = LoadEnemy._instance!;
        void Start()
        {
            mover.DOLocalRotate(new Vector3(0, 90, 0), 1f);
            mover.DOMove(Vector3.One, 1f);
            opener.StartCoroutine(opener.DisplayEnemy(emptyWave));
            AudioManager._instance?.PlayGamePlayAudioClick(); // a wave opens with the game-play sound
        }
        Start();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Start();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
