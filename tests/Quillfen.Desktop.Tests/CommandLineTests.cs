/*
 * Pins down what CommandLine.Parse accepts and how it refuses the rest. A bad line gives null and
 * a message naming the option at fault; a good one gives an object with the values read and a null
 * error. The tests call the parser directly and start no game, though the screenshot cases do
 * touch the file system, because Parse checks the target path itself.
 */
using Quillfen.Desktop;

namespace Quillfen.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Parse is handed the bench names, and its refusal lists them in this order, so the expected
    /// text for an unknown bench changes with this array.
    /// </summary>
    private static readonly string[] Benches = { "frame-loop", "physics", "soak" };

    /// <summary>
    /// Many cases sit just outside a limit, such as level 0 and 21 or squad 0 and 2001. NaN has its
    /// own case because a comparison with it is false, so a plain test for "0 or less" would let it
    /// through. The /proc case relies on Linux, where that folder exists but refuses new files.
    /// </summary>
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
    [InlineData("--scenario run-level --squad 0", "--squad takes a number of soldiers from 1 to 2000")]
    [InlineData("--whatever", "Unknown argument '--whatever'")]
    [InlineData("--click", "--click needs a button's name")]
    [InlineData("--scenario run-level --level 21", "--level takes a level number from 1 to 20, or test.")]
    [InlineData("--scenario run-level --level 999", "--level takes a level number from 1 to 20, or test.")]
    [InlineData("--scenario run-level --level 0", "--level takes a level number from 1 to 20, or test.")]
    [InlineData("--scenario run-level --squad 2001", "--squad takes a number of soldiers from 1 to 2000.")]
    [InlineData("--level 3", "--level needs --scenario run-level.")]
    [InlineData("--squad 12", "--squad needs --scenario run-level.")]
    [InlineData("--data-dir --lang", "--data-dir needs a folder, not the option '--lang'.")]
    [InlineData("--lang --fullscreen", "--lang needs zh or en, not the option '--fullscreen'.")]
    [InlineData("--screenshot --frames 5", "--screenshot needs a file name, not the option '--frames'.")]
    [InlineData("--screenshot x.txt", "--screenshot: 'x.txt' must end in .png")]
    [InlineData("--screenshot /proc/quillfen.png", "--screenshot: '/proc/quillfen.png' cannot be written")]
    [InlineData("--screenshot /no/such/folder/x.png", "the folder of '/no/such/folder/x.png' does not exist")]
    [InlineData("--open-popup chest", "--open-popup takes one of: signin, wheel, wheel-spin, flop, box")]
    [InlineData("--open-popup box --scenario run-level", "--open-popup needs the home screen, not --scenario run-level.")]
    public void Bad_arguments_are_named_in_the_message(string line, string message)
    {
        // Splitting at each space means a value in these cases cannot itself contain one.
        var parsed = CommandLine.Parse(line.Split(' '), Benches, out var error);
        Assert.Null(parsed);
        // Some expected texts are only the middle or the start of the message, hence Contains and
        // not Equal.
        Assert.Contains(message, error);
    }

    [Fact]
    public void Screenshot_to_a_folder_is_refused_and_an_existing_file_is_left_as_it_is()
    {
        var dir = Directory.CreateTempSubdirectory("quillfen-shot-").FullName;
        try
        {
            // The folder's name ends in .png so that it passes the ending check and is refused for
            // being a folder.
            var folder = Directory.CreateDirectory(Path.Combine(dir, "shots.png")).FullName;
            Assert.Null(CommandLine.Parse(new[] { "--screenshot", folder }, Benches, out var error));
            Assert.Contains("is a folder", error);

            var existing = Path.Combine(dir, "old.png");
            File.WriteAllText(existing, "keep");
            // Accepting the path must not empty or replace the file: the screenshot is not taken
            // yet, and the run might still fail.
            Assert.NotNull(CommandLine.Parse(new[] { "--screenshot", existing }, Benches, out _));
            Assert.Equal("keep", File.ReadAllText(existing));
            // GetFiles leaves out the shots.png folder, so a single entry shows that checking the
            // path left no trial file behind.
            Assert.Equal(new[] { existing }, Directory.GetFiles(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Good_arguments_are_read()
    {
        // A refused line would give null here, and the test would then fail on the first use of
        // the result.
        var c = CommandLine.Parse("--lang zh --seed 42 --ads fail --data-dir /tmp/q --screenshot a.png --frames 5 --fullscreen".Split(' '), Benches, out var error)!;
        Assert.Null(error);
        Assert.Equal(("zh", 42, "fail", "/tmp/q", "a.png", 5, true), (c.Language, c.Seed, c.AdsMode, c.DataDir, c.ScreenshotFile, c.Frames, c.Fullscreen));

        // Level 20 and squad 2000 are the highest values accepted. The seed -5 shows that a single
        // dash may start a value, whereas one starting with two dashes is taken for an option.
        var s = CommandLine.Parse("--scenario run-level --level 20 --squad 2000 --seed -5".Split(' '), Benches, out _)!;
        Assert.Equal(("run-level", 20, 2000, -5), (s.Scenario, s.Level, s.Squad, s.Seed));
        Assert.Equal(Quillfen.Game.LevelLibrary.TestLevel, CommandLine.Parse("--scenario run-level --level test".Split(' '), Benches, out _)!.Level);

        // A repeated --click adds to the list and does not replace the earlier name, and the order
        // given is kept.
        Assert.Equal(new[] { "SkinButton", "RewardImgTran/3/AdsBut" },
            CommandLine.Parse("--click SkinButton --click RewardImgTran/3/AdsBut".Split(' '), Benches, out _)!.Clicks);

        var b = CommandLine.Parse("--bench physics --per-object".Split(' '), Benches, out _)!;
        Assert.Equal("physics", b.Bench);
        Assert.Equal(new[] { "--per-object" }, b.Rest); // benchmark switches pass through
        // --minutes comes before --bench here, so whether it fits can be judged only once the
        // whole line is read. It is both parsed into Minutes and left in Rest for the bench.
        var soak = CommandLine.Parse("--minutes 0.2 --bench soak".Split(' '), Benches, out _)!;
        Assert.Equal(0.2, soak.Minutes);
        Assert.Equal(new[] { "--minutes", "0.2" }, soak.Rest);
        // An empty line is valid and shows the default ad mode.
        Assert.Equal("simulated", CommandLine.Parse(Array.Empty<string>(), Benches, out _)!.AdsMode);
        Assert.Equal("recommend", CommandLine.Parse("--open-popup recommend".Split(' '), Benches, out _)!.OpenPopup);
    }
}
