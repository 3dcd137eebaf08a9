using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.hazards;

public sealed class TestTrackRunTests : LevelTestBase
{
    public static TheoryData<string> Hazards => new() { "mallet", "ironBall", "trapSwitch", "gunArray", "bridge", "millstone", "none" };

    public static TrackPilot.Stop[] Into(string hazard) => hazard switch
    {
        "mallet" => new TrackPilot.Stop[] { new(0, 27, 1.5f), new(0, 47, 2.5f) },
        "ironBall" => new TrackPilot.Stop[] { new(0, 47, -2.5f), new(0, 90, 2.5f) },
        "trapSwitch" => new TrackPilot.Stop[] { new(1, 0, -2.5f), new(1, 19, 2.25f), new(1, 34, -2.5f) },
        "gunArray" => new TrackPilot.Stop[] { new(1, 22, 2.5f), new(1, 52, 0f), new(1, 66, 3.5f) },
        "bridge" => new TrackPilot.Stop[] { new(1, 66, 0f), new(1, 95, 3.5f) },
        "millstone" => new TrackPilot.Stop[] { new(2, 0, 2f), new(2, 28, 0f) },
        _ => Array.Empty<TrackPilot.Stop>(),
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void Probe(string hazard)
    {
        var input = new ScriptedInput();
        InputState.Of(World).Source = input;
        StartLevel(1);
        Gm.LoadLevel(LevelLibrary.TestLevel);
        Tick(2);
        var (_, geo) = LevelLibrary.Load(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.TestFileName));
        Build(4);
        Gm.StartPlay();
        var into = Into(hazard);
        var pilot = new TrackPilot(input, geo, SafeRoute.Where(s => !into.Any(o => o.Leg == s.Leg) || s.From < into.Min(o => o.From) || s.From > into.Max(o => o.From)).Concat(into));
        int count = Squad.Count;
        var log = new List<string>();
        int frames = RunUntil(() =>
        {
            pilot.Steer();
            var ts = World.FindObjectOfType<TrapSwitch>();
            var pit = World.FindObjectOfType<TrapPit>();
            if (hazard == "trapSwitch" && pilot.Leg == 1 && pilot.Along < 36 && World.Time.frameCount % 10 == 0) log.Add($"along {pilot.Along:0.0} across {pilot.Across:0.0} pressed {ts?.Pressed} open {pit?.IsOpen}");
            if (Squad.Count != count) { log.Add($"leg {pilot.Leg} along {pilot.Along:0.0} across {pilot.Across:0.0}: {count} -> {Squad.Count}"); count = Squad.Count; }
            return Level.PlayerIsEnd || Gm.IsFail;
        }, 60 * 80);
        log.Add($"end {frames / 60f:0.0}s leg {pilot.Leg} along {pilot.Along:0.0} win {Gm.IsWin} fail {Gm.IsFail} count {Squad.Count} prop {Gm.IsPropAms} {Gm.PropAms}");
        Assert.Fail(string.Join("\n", log));
    }

    public static readonly TrackPilot.Stop[] SafeRoute =
    {
        new(0, 0, 2.25f), new(0, 27, -2.5f), new(0, 47, 2.5f),
        new(1, 0, 2.5f), new(1, 22, -2.5f), new(1, 66, 3.5f),
        new(2, 0, -2.5f), new(2, 28, 0),
    };
}
