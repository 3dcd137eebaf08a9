/*
 * Checks how a level's look is resolved and validated, by editing the shipped first level in
 * memory and parsing the result. Valid edits go on to LevelLook.Of, which lays the given values
 * over a theme; broken ones must stop in the parser with a LevelDataException. The themes
 * themselves are also checked for completeness, because a look falls back on them for whatever it
 * leaves out.
 */
using Quillfen.Engine;
using Quillfen.Game.Tests.content;

namespace Quillfen.Game.Tests.Levels;

/// <summary>The optional look section of a level file: what it changes, what it defaults to, what it refuses.</summary>
public sealed class LevelLookTests
{
    private static string Level01 => File.ReadAllText(Path.Combine(LevelLibrary.DefaultDirectory, "level01.json"));

    /// <summary>
    /// The edit is applied to the JSON text before parsing, so it passes through the same
    /// validation as a level on disk; the name given here is the one the error messages repeat.
    /// </summary>
    private static LevelFile Parse(string edit) => LevelLibrary.Parse("level01.json", LevelEdits.Apply(Level01, edit)).Level;

    [Fact]
    public void A_look_names_a_theme_and_changes_its_colours_counts_and_seed()
    {
        var look = LevelLook.Of(Parse("$.look={\"theme\":\"snow\",\"seed\":42,\"trees\":7,\"colours\":{\"wall\":\"#102030\"}}"));

        // Rocks and ground are left out of the edit on purpose: they must come from the snow
        // theme, while trees and wall come from the look.
        var snow = SceneryThemes.Find("snow")!;
        Assert.Same(snow, look.Theme);
        Assert.Equal(42, look.Seed);
        Assert.Equal(7, look.Count("trees"));
        Assert.Equal(snow.Counts["rocks"], look.Count("rocks"));
        Assert.Equal(Color.FromHex("#102030"), look.Colour("wall"));
        Assert.Equal(snow.Colours["ground"], look.Colour("ground"));
    }

    [Fact]
    public void Without_a_look_the_themes_take_turns_by_level_number_and_the_seed_is_the_number()
    {
        var themes = SceneryThemes.All;
        for (int n = 1; n <= LevelLibrary.LevelCount; n++)
        {
            // Themes wrap round by (n - 1) % themes.Length: level 1 takes themes[0], and level
            // themes.Length + 1 takes it again.
            var look = LevelLook.Of(new LevelFile { Number = n });
            Assert.Same(themes[(n - 1) % themes.Length], look.Theme);
            Assert.Equal(n, look.Seed);
        }
        // A look with colours only keeps the theme of the number.
        Assert.Same(themes[0], LevelLook.Of(Parse("$.look={\"colours\":{\"floor\":\"#FFFFFF\"}}")).Theme);
        // A look picks its theme by name, so two themes may not share one.
        Assert.Equal(themes.Length, themes.Select(t => t.Name).Distinct().Count());
    }

    [Fact]
    public void Every_theme_has_every_colour_and_count_within_its_range()
    {
        foreach (var theme in SceneryThemes.All)
        {
            // Both sides are sorted because key order carries no meaning; comparing whole
            // sequences catches a surplus colour as well as a missing one.
            Assert.Equal(SceneryThemes.ColourNames.Order(), theme.Colours.Keys.Order());
            foreach (var (name, max) in SceneryThemes.Counts) Assert.InRange(theme.Counts[name], 0, max);
        }
    }

    /// <summary>
    /// Each row holds an edit, the place the error must name (without the leading "$."), and a
    /// fragment of the problem text, which need not be the whole message.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        { "$.look={\"theme\":\"jungle\"}", "look.theme", "unknown theme \"jungle\" (known: meadow, coast" },
        { "$.look={\"theme\":3}", "look.theme", "expected a text" },
        { "$.look={\"trees\":500}", "look.trees", "must be from 0 to 120, found 500" },
        { "$.look={\"hills\":-1}", "look.hills", "must be from 0 to 16" },
        { "$.look={\"seed\":1.5}", "look.seed", "whole number" },
        { "$.look={\"colours\":{\"wall\":\"red\"}}", "look.colours.wall", "\"red\" is not a colour of the form #RRGGBB" },
        { "$.look={\"colours\":{\"wall\":\"#12345G\"}}", "look.colours.wall", "#RRGGBB" },
        { "$.look={\"colours\":{\"sky\":\"#FFFFFF\"}}", "look.colours.sky", "unknown field" },
        { "$.look={\"fog\":\"#FFFFFF\"}", "look.fog", "unknown field" },
        { "$.look=[1]", "look", "expected an object" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_look_names_the_file_the_field_and_the_problem(string edit, string place, string problem)
    {
        var ex = Assert.Throws<LevelDataException>(() => Parse(edit));
        Assert.Contains(ex.Problems, p => p.Place == place && p.Problem.Contains(problem));
        // One mistake must give exactly one problem, with no follow-on errors from the same field.
        Assert.Single(ex.Problems);
        Assert.Contains($"level01.json: {place}: ", ex.Message);
    }
}
