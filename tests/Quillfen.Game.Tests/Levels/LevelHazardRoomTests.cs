using System.Text.Json;

namespace Quillfen.Game.Tests.Levels;

/// <summary>
/// Every hazard of the shipped levels can be steered round: it keeps to one side and leaves the
/// other wide enough for a large squad, and hazards on opposite sides never share a stretch.
/// </summary>
public sealed class LevelHazardRoomTests
{
    // The largest squad (six rings, its anchor held 3 from each wall) pressed to one side reaches this far past the centre line.
    private const float LargeSquadReach = SquadView.FormationReach - (SquadView.TrackWidth / 2 - 3f);

    // Room along the track between two hazards on opposite sides: the length of the largest squad,
    // the run it makes while its anchor slides from one side's limit to the other's, and a unit
    // for the stick to react.
    private const float CrossRun = 2 * (SquadView.TrackWidth / 2 - 3f) / (SquadView.SlideSpeed / 60f) * SquadView.TravelSpeed;
    private const float Gap = 2 * SquadView.FormationReach + CrossRun + 1f;

    // A squad comes out of a corner's sweep about 14 units into the next leg; only then can it
    // step aside, so a leg's first hazard reaches no nearer to its start than this.
    private const float AfterCorner = 19f;

    private sealed record Reach(string Path, int Leg, float Side, float InnerEdge, float From, float To);

    public static TheoryData<string> Shipped()
    {
        var data = new TheoryData<string>();
        for (int n = 1; n <= LevelLibrary.LevelCount; n++) data.Add(LevelLibrary.FileNameOf(n));
        return data;
    }

    private static float P(LevelFile.Prop prop, string name, float fallback) =>
        prop.Params.ValueKind == JsonValueKind.Object && prop.Params.TryGetProperty(name, out var v) ? v.GetSingle() : fallback;

    // Where a hazard can kill: how close to the centre line its dangerous part comes, and the stretch it sweeps.
    private static Reach? Of(LevelFile.Prop prop)
    {
        float across = MathF.Abs(prop.At.Across), side = MathF.Sign(prop.At.Across), along = prop.At.Along;
        switch (prop.Type)
        {
            case "mallet" when P(prop, "type", 1) == 2:
                float hang = P(prop, "arm", 3.2f) + 0.35f;
                return new Reach(prop.Path, prop.At.Leg, side, across - 0.65f, along - hang, along + hang);
            case "mallet":
                float arm = P(prop, "arm", 3.2f) + 0.71f; // the corner of the square head as it sweeps
                return new Reach(prop.Path, prop.At.Leg, side, across - arm, along - arm, along + arm);
            case "ironBall":
                float r = P(prop, "size", 1.3f) * 0.5f;
                Assert.Equal(0, P(prop, "heading", 0)); // a ball crossing the track would leave no side free
                return new Reach(prop.Path, prop.At.Leg, side, across - r, along - P(prop, "run", 24) - r, along + r);
            case "trapSwitch":
                // The door is a danger once it is open; the soldiers who open it come from the other side.
                return new Reach(prop.Path, prop.At.Leg, side, across - P(prop, "width", 4) * 0.5f, along - P(prop, "length", 3) * 0.5f, along + P(prop, "length", 3) * 0.5f);
            case "millstone":
                float stone = P(prop, "size", 0.9f) + 0.1f;
                float slide = P(prop, "type", 2) == 1 ? 0 : P(prop, "travel", 3) * 0.5f;
                return new Reach(prop.Path, prop.At.Leg, side, across - slide - stone, along - stone, along + stone);
            default:
                return null;
        }
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void Every_hazard_leaves_a_side_free_stands_clear_of_corners_and_opposite_hazards_take_turns(string file)
    {
        var (level, _) = LevelLibrary.Load(Path.Combine(LevelLibrary.DefaultDirectory, file));
        var reaches = level.Props.Select(Of).OfType<Reach>().ToList();
        foreach (var h in reaches)
        {
            Assert.True(h.Side != 0, $"{file}: {h.Path} stands on the centre line");
            Assert.True(h.InnerEdge >= LargeSquadReach + 0.3f, $"{file}: {h.Path} reaches {h.InnerEdge:0.##} from the centre line; a large squad cannot pass");
            Assert.True(h.Leg == 0 || h.From >= AfterCorner, $"{file}: {h.Path} reaches {h.From:0.##} into leg {h.Leg}, while the squad is still coming out of the corner");
        }
        foreach (var a in reaches)
            foreach (var b in reaches)
                if (a.Leg == b.Leg && a.Side > 0 && b.Side < 0)
                    Assert.True(a.To + Gap <= b.From || b.To + Gap <= a.From,
                        $"{file}: {a.Path} and {b.Path} guard both sides of leg {a.Leg} at once");
    }
}
