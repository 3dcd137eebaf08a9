/*
 * Checks how the game behaves when it lacks a display, valid arguments or fonts. Most cases start
 * the game as a child process with a chosen environment and judge it by exit code and error lines;
 * the language fallback is also called directly, without a process. A temporary data folder, made
 * per case and deleted afterwards, keeps the runs apart.
 */
using Quillfen.Desktop.Fonts;
using Quillfen.Desktop.Tests.Native;

namespace Quillfen.Desktop.Tests;

// The executable as a player starts it, in a child process: what it prints and how it ends when it cannot run.
public sealed class StartupFailureTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("quillfen-start-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    public static TheoryData<string, string, int, string> Cases() => new()
    {
        { "dead", "", CommandLine.NoWindow, "No window could be opened: the X display" },
        { "unset", "", CommandLine.NoWindow, "No window could be opened: DISPLAY is not set" },
        { "dead", "--bench render", CommandLine.NoWindow, "No window could be opened" },
        { "unset", "--scenario run-level --level 3", CommandLine.NoWindow, "No window could be opened" },
        // Bad arguments are refused before any window is asked for, so there is none to fail.
        { "dead", "--scenario run-level --level 21", CommandLine.BadArguments, "--level takes a level number from 1 to 20, or test." },
        { "dead", "--screenshot shot.txt", CommandLine.BadArguments, "must end in .png" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Without_a_display_or_with_bad_arguments_the_game_says_why_in_one_line_and_exits_with_its_own_code(string display, string line, int code, string message)
    {
        // Elsewhere than on Linux the case returns at once and counts as passed, since DISPLAY
        // belongs to X.
        if (!OperatingSystem.IsLinux()) return;
        var args = new List<string> { "--data-dir", _data };
        // Splitting an empty string would give one empty argument, hence the length check.
        // Arguments in the table cannot contain spaces themselves.
        if (line.Length > 0) args.AddRange(line.Split(' '));
        // A null value stands for a DISPLAY that is not set, as opposed to one naming a display
        // that does not answer.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display == "unset" ? null : GameProcess.DeadDisplay() };

        var run = GameProcess.Run(args, env);

        Assert.Equal(code, run.ExitCode);
        // Single fails on no line as well as on several, and returns the one line for the message
        // check.
        var only = Assert.Single(run.ErrLines);
        Assert.Contains(message, only);
    }

    [Theory]
    [InlineData("ChineseSimplified", true, "ChineseSimplified", false)]
    [InlineData("ChineseSimplified", false, "English", true)]
    [InlineData("ChineseTraditional", false, "English", true)]
    [InlineData("English", false, "English", false)]
    public void Chinese_without_a_Chinese_font_falls_back_to_English_with_a_log_line(string asked, bool haveFont, string used, bool logged)
    {
        var lines = new List<string>();
        // The paths are placeholders: the choice turns on whether the Chinese one is null.
        var fonts = new FontFiles(haveFont ? "/fonts/cjk.ttf" : null, "/fonts/latin.ttf");
        Assert.Equal(used, LanguageFallback.Choose(asked, fonts, lines.Add));
        Assert.Equal(logged, lines.Count == 1);
        if (logged) Assert.Contains("shown in English", lines[0]);
    }

    [WindowFact]
    public void With_no_fonts_at_all_lang_zh_runs_in_English_and_says_so()
    {
        // Where no private display starts, the child gets the DISPLAY of the test run itself.
        using var display = PrivateDisplay.TryStart();
        var config = Path.Combine(_data, "fonts.conf");
        // A configuration that names no font folders leaves fontconfig with nothing to find,
        // whatever the machine has installed.
        File.WriteAllText(config, "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
        var shot = Path.Combine(_data, "home.png");

        var run = GameProcess.Run(new[] { "--data-dir", _data, "--lang", "zh", "--screenshot", shot, "--frames", "3" },
            new Dictionary<string, string?> { ["FONTCONFIG_FILE"] = config, ["DISPLAY"] = display?.Name ?? Environment.GetEnvironmentVariable("DISPLAY") });

        Assert.True(run.ExitCode == 0, run.Err);
        Assert.Contains(run.ErrLines, l => l.Contains("no font with chinese glyphs", StringComparison.OrdinalIgnoreCase) && l.Contains("shown in English"));
        Assert.True(File.Exists(shot));
    }
}
