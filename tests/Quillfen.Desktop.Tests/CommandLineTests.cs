using Quillfen.Desktop;

namespace Quillfen.Desktop.Tests;

public class CommandLineTests
{
    private static readonly string[] Benches = { "frame-loop", "physics", "soak" };

    [Theory]
    [InlineData("--lang fr", "--lang takes zh or en")]
    [InlineData("--ads sometimes", "--ads takes simulated, instant or fail")]
    [InlineData("--seed x", "--seed needs a whole number")]
    [InlineData("--frames 10", "--frames goes with --screenshot")]
    [InlineData("--screenshot out.png --frames 0", "--frames needs a whole number")]
    [InlineData("--bench nope", "--bench takes one of: frame-loop, physics, soak")]
    [InlineData("--bench soak --minutes 0", "--minutes needs a number of minutes above 0")]
    [InlineData("--bench soak --minutes NaN", "--minutes needs a number of minutes above 0")]
    [InlineData("--minutes 2 --bench physics", "--minutes goes with --bench soak")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--scenario dance", "--scenario takes run-level")]
    [InlineData("--squad 0", "--squad needs a number of soldiers")]
    [InlineData("--whatever", "Unknown argument '--whatever'")]
    public void Bad_arguments_are_named_in_the_message(string line, string message)
    {
        var parsed = CommandLine.Parse(line.Split(' '), Benches, out var error);
        Assert.Null(parsed);
        Assert.Contains(message, error);
    }

    [Fact]
    public void Good_arguments_are_read()
    {
        var c = CommandLine.Parse("--lang zh --seed 42 --ads fail --data-dir /tmp/q --screenshot a.png --frames 5 --fullscreen".Split(' '), Benches, out var error)!;
        Assert.Null(error);
        Assert.Equal(("zh", 42, "fail", "/tmp/q", "a.png", 5, true), (c.Language, c.Seed, c.AdsMode, c.DataDir, c.ScreenshotFile, c.Frames, c.Fullscreen));

        var s = CommandLine.Parse("--scenario run-level --level 3 --squad 30".Split(' '), Benches, out _)!;
        Assert.Equal(("run-level", 3, 30), (s.Scenario, s.Level, s.Squad));

        var b = CommandLine.Parse("--bench physics --per-object".Split(' '), Benches, out _)!;
        Assert.Equal("physics", b.Bench);
        Assert.Equal(new[] { "--per-object" }, b.Rest); // benchmark switches pass through
        var soak = CommandLine.Parse("--minutes 0.2 --bench soak".Split(' '), Benches, out _)!;
        Assert.Equal(0.2, soak.Minutes);
        Assert.Equal(new[] { "--minutes", "0.2" }, soak.Rest);
        Assert.Equal("simulated", CommandLine.Parse(Array.Empty<string>(), Benches, out _)!.AdsMode);
    }
}
