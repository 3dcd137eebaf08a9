/*
 * Turns the program's arguments into one checked set of options, or into a single error text.
 * Parse first looks for options whose value was forgotten, then walks the arguments once to fill
 * the properties, and checks combinations only at the end, so that most options may come in any
 * order. A benchmark's own arguments are the exception: they must follow --bench, and are handed
 * on untouched in Rest. Parsing stops at the first problem and returns null, so a half-filled
 * object never reaches the caller. Nothing here prints or exits; the help text and exit codes are
 * only held for the caller.
 */
using System.Globalization;
using Quillfen.Game;

namespace Quillfen.Desktop;

/// <summary>The executable's options. Bad arguments give a one-line message and exit code 2, before any window opens.</summary>
public sealed class CommandLine
{
    public string? DataDir { get; private set; }
    public string? Language { get; private set; }
    /// <summary>
    /// Null means no seed was given, which keeps it apart from --seed 0.
    /// </summary>
    public int? Seed { get; private set; }
    public string AdsMode { get; private set; } = "simulated";
    public bool Fullscreen { get; private set; }
    public string? ScreenshotFile { get; private set; }
    /// <summary>
    /// Stays 0 until a count is set. Parse relies on that, since --frames itself refuses anything
    /// below 1.
    /// </summary>
    public int Frames { get; private set; }
    public string? Bench { get; private set; }
    public bool Help { get; private set; }
    public bool NoInstancing { get; private set; }
    /// <summary>
    /// False means only that the option was absent, not that pausing is switched off; the saved
    /// setting then decides. ReducedMotion works the same way.
    /// </summary>
    public bool PauseUnfocused { get; private set; }
    public bool ReducedMotion { get; private set; }
    public bool Autopilot { get; private set; }
    public string? Scenario { get; private set; }
    public int? Level { get; private set; }
    public int? Squad { get; private set; }
    public double? Minutes { get; private set; }
    public string? OpenPopup { get; private set; }
    /// <summary>
    /// Arguments for the benchmark, in the order they were typed; empty unless --bench was given.
    /// </summary>
    public string[] Rest { get; private set; } = Array.Empty<string>();

    /// <summary>Buttons to press in turn once the game runs (see <c>--click</c>).</summary>
    public IReadOnlyList<string> Clicks => _clicks;
    /// <summary>
    /// Keeps command-line order and repeats, so "--click A --click B --click A" gives three
    /// entries. Clicks exposes this same list through a read-only interface.
    /// </summary>
    private readonly List<string> _clicks = new();

    /// <summary>The one scenario: a level played at once with a squad of a given size.</summary>
    public const string RunLevel = "run-level";

    /// <summary>
    /// Inclusive limit, used by both the --squad check and its message. The help text spells the
    /// number out by hand, so change it there too.
    /// </summary>
    public const int MaxSquad = 2000;

    /// <summary>Exit code for a bad argument.</summary>
    public const int BadArguments = 2;

    /// <summary>Exit code when there is no display (or no way) to open the window on.</summary>
    public const int NoWindow = 3;

    // What each option that takes a value expects, for the message when the value is missing.
    private static readonly Dictionary<string, string> ValueOf = new()
    {
        ["--data-dir"] = "a folder",
        ["--lang"] = "zh or en",
        ["--seed"] = "a whole number",
        ["--ads"] = "simulated, instant or fail",
        ["--screenshot"] = "a file name",
        ["--frames"] = "a number of frames",
        ["--bench"] = "a benchmark name",
        ["--scenario"] = RunLevel,
        ["--level"] = "a level number or test",
        ["--squad"] = "a number of soldiers",
        ["--open-popup"] = "a popup name",
        ["--click"] = "a button's name",
    };

    /// <summary>
    /// A plain raw string, not an interpolated one: {0} (benchmark names) and {1} (popup names)
    /// stay in it as placeholders to be filled in when it is shown. Any other brace added here
    /// would get in the way of that formatting. The level range, squad limit and exit codes are
    /// typed out as well and do not follow the constants.
    /// </summary>
    public const string Usage = """
        Quillfen - steer a squad of soldiers along the track.

        Usage: Quillfen [options]

          --help                    show this text
          --data-dir DIR            keep saved data in DIR instead of the user's data folder
          --lang zh|en              text language (default: the system language)
          --seed N                  seed the random source (repeatable runs)
          --ads simulated|instant|fail
                                    reward videos: a short simulated card (default), complete at
                                    once, or always fail
          --fullscreen              start in borderless fullscreen (F11 or Alt+Enter toggles)
          --no-instancing           draw every object on its own (for drivers without instancing)
          --pause-unfocused         pause and mute while the window is not focused
                                    (without it, the saved setting decides)
          --reduced-motion          no view shake (without it, the saved setting decides)
          --autopilot               the game plays itself: it steers, presses START, collects
                                    the gold, buys squad and elite upgrades with it and goes on
                                    to the next level (keys still steer)
          --screenshot FILE --frames N
                                    draw N frames, save the picture to FILE and quit
          --scenario run-level --level N --squad K
                                    start level N (1 to 20, or test: the test track with
                                    every gate and hazard) at once with a squad of K
                                    soldiers (1 to 2000)
          --open-popup NAME         open a reward popup as soon as the home screen shows;
                                    NAME is one of: {1}
          --click NAME              press the button NAME (or the end of its path, as in
                                    RewardImgTran/3/AdsBut) as soon as it can be clicked;
                                    repeat it to press several in turn
          --bench NAME              print benchmark figures and quit; NAME is one of:
                                    {0}
          --bench soak --minutes N  play the levels headless for N minutes (fractions allowed)
          --bench balance [--levels 1-20] [--upgrades 1,5,10,20] [--seeds 3] [--threads N]
                                    the autopilot plays every level headless at each upgrade
                                    state and prints win rate, soldiers, time, gold and losses
          --bench campaign [--seed N]
                                    the autopilot plays levels 1 to 25 in a row from a fresh
                                    save, checking the saved data after every level

        Exit codes: 0 done, 2 bad arguments, 3 no window could be opened (no display).
        """;

    /// <summary>Parses <paramref name="args"/>; on a bad argument returns null and sets <paramref name="error"/>.</summary>
    public static CommandLine? Parse(string[] args, IEnumerable<string> benchNames, out string? error)
    {
        var c = new CommandLine();
        // Enumerates the names once; the set then serves both the --bench check and the list in
        // its error message.
        var names = benchNames.ToHashSet();
        error = null;
        var rest = new List<string>();
        // "--data-dir --lang" is a forgotten folder, not a folder named "--lang".
        for (int i = 0; i + 1 < args.Length; i++)
            if (ValueOf.TryGetValue(args[i], out var wanted) && args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // Reached only when another argument follows. An option at the very end has no
                // neighbour to inspect, so its own case below reports the missing value. Only a
                // double dash counts, which lets "--seed -5" through as a negative seed.
                error = $"{args[i]} needs {wanted}, not the option '{args[i + 1]}'.";
                return null;
            }
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Takes the next argument and moves the loop's own i past it, so the value is not read
            // again as an option. At the end of the arguments it returns null and leaves i alone.
            // Call it once per case, as a second call would swallow another argument.
            string? Value()
            {
                if (i + 1 >= args.Length) return null;
                return args[++i];
            }
            switch (a)
            {
                // Parsing goes on after --help, so a bad argument beside it still gives an error
                // instead of the help text.
                case "--help" or "-h": c.Help = true; break;
                case "--fullscreen": c.Fullscreen = true; break;
                case "--no-instancing": c.NoInstancing = true; break;
                case "--pause-unfocused": c.PauseUnfocused = true; break;
                case "--reduced-motion": c.ReducedMotion = true; break;
                case "--autopilot": c.Autopilot = true; break;
                case "--data-dir":
                    c.DataDir = Value();
                    // Refuses a missing value and a blank one alike, such as the empty argument a
                    // script passes when its variable is unset.
                    if (string.IsNullOrWhiteSpace(c.DataDir)) { error = "--data-dir needs a folder."; return null; }
                    break;
                case "--lang":
                    c.Language = Value();
                    if (c.Language is not ("zh" or "en")) { error = $"--lang takes zh or en, not '{c.Language}'."; return null; }
                    break;
                case "--seed":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed)) { error = "--seed needs a whole number."; return null; }
                    c.Seed = seed;
                    break;
                case "--ads":
                    // AdsMode may not be null, so a missing value becomes empty text, which
                    // matches none of the three modes and is refused below.
                    c.AdsMode = Value() ?? "";
                    if (c.AdsMode is not ("simulated" or "instant" or "fail")) { error = $"--ads takes simulated, instant or fail, not '{c.AdsMode}'."; return null; }
                    break;
                case "--screenshot":
                    c.ScreenshotFile = Value();
                    if (string.IsNullOrWhiteSpace(c.ScreenshotFile)) { error = "--screenshot needs a file name."; return null; }
                    break;
                case "--frames":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1) { error = "--frames needs a whole number of at least 1."; return null; }
                    c.Frames = frames;
                    break;
                case "--bench":
                    c.Bench = Value();
                    // Names must match exactly, including case. They are sorted for the message
                    // because a hash set promises no order.
                    if (c.Bench == null || !names.Contains(c.Bench)) { error = $"--bench takes one of: {string.Join(", ", names.Order())}."; return null; }
                    break;
                case "--scenario":
                    c.Scenario = Value();
                    // A missing value is null, which also differs from RunLevel, so one test
                    // covers both mistakes.
                    if (c.Scenario != RunLevel) { error = $"--scenario takes {RunLevel}."; return null; }
                    break;
                case "--level":
                    var levelText = Value();
                    // The word is handled before the number check, so TestLevel need not lie
                    // within 1 to LevelCount.
                    if (levelText == "test") { c.Level = LevelLibrary.TestLevel; break; }
                    if (!int.TryParse(levelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level) || level is < 1 or > LevelLibrary.LevelCount)
                    { error = $"--level takes a level number from 1 to {LevelLibrary.LevelCount}, or test."; return null; }
                    c.Level = level;
                    break;
                case "--squad":
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var squad) || squad is < 1 or > MaxSquad)
                    { error = $"--squad takes a number of soldiers from 1 to {MaxSquad}."; return null; }
                    c.Squad = squad;
                    break;
                case "--open-popup":
                    c.OpenPopup = Value();
                    if (c.OpenPopup == null || !PopupAtStart.Names.Contains(c.OpenPopup))
                    { error = $"--open-popup takes one of: {string.Join(", ", PopupAtStart.Names)}."; return null; }
                    break;
                case "--click":
                    var click = Value();
                    // Only blank names are refused here; whether such a button exists is not
                    // checked.
                    if (string.IsNullOrWhiteSpace(click)) { error = "--click needs a button's name."; return null; }
                    c._clicks.Add(click);
                    break;
                case "--minutes":
                    var minutesText = Value();
                    // The range is written as a negated "inside" test so that NaN, which fails
                    // every comparison, is refused too. Fractions such as 0.5 pass, and 1440
                    // itself is allowed.
                    if (!double.TryParse(minutesText, NumberStyles.Float, CultureInfo.InvariantCulture, out var minutes) || !(minutes > 0 && minutes <= 1440))
                    { error = "--minutes needs a number of minutes above 0, at most 1440."; return null; }
                    c.Minutes = minutes;
                    // Option and value are both passed on, so "--minutes 5" adds two entries to
                    // Rest as well as setting Minutes. This case works before or after --bench;
                    // the pairing with soak is checked at the end.
                    rest.Add(a);
                    rest.Add(minutesText!); // the soak reads it from its own arguments
                    break;
                default:
                    // Once --bench has been read, unknown words are collected instead of refused:
                    // "--bench balance --levels 1-20" leaves "--levels" and "1-20" in Rest, while
                    // "--levels 1-20 --bench balance" fails at "--levels". Options with a case
                    // above are still handled there, even after --bench.
                    if (c.Bench != null) { rest.Add(a); break; }
                    error = $"Unknown argument '{a}'. Try --help.";
                    return null;
            }
        }
        // A picture without a frame count gets 60 frames.
        if (c.ScreenshotFile != null && c.Frames == 0) c.Frames = 60;
        if (c.Frames > 0 && c.ScreenshotFile == null) { error = "--frames goes with --screenshot."; return null; }
        // Checked after the loop so that --level may come before --scenario. The scenario alone is
        // accepted, leaving Level and Squad null. If both are given without it, the message names
        // --level.
        if (c.Scenario == null && (c.Level != null || c.Squad != null))
        {
            error = $"{(c.Level != null ? "--level" : "--squad")} needs --scenario {RunLevel}.";
            return null;
        }
        // Problem gives a message or null, and the pattern matches only a message, which becomes
        // the error as it stands.
        if (c.ScreenshotFile != null && ScreenshotTarget.Problem(c.ScreenshotFile) is { } problem) { error = problem; return null; }
        if (c.OpenPopup != null && c.Scenario != null) { error = $"--open-popup needs the home screen, not --scenario {RunLevel}."; return null; }
        // Also catches --minutes with no --bench at all, since null is not "soak" either.
        if (c.Minutes != null && c.Bench != "soak") { error = "--minutes goes with --bench soak."; return null; }
        c.Rest = rest.ToArray();
        return c;
    }
}
