/*
 * Starts the game on level folders that offer nothing to play and checks that the home screen
 * explains this and refuses to begin. Folder prepares a temporary directory for each row of
 * Folders, and the nested Home runs a game on it. A last test opens the shipped levels to show
 * that the warning stays away when they can be played.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.ui;

/// <summary>The home screen of a game whose level folder holds no playable level file.</summary>
public sealed class MissingLevelsTests
{
    // A folder, what goes into it, and whether it exists at all.
    public static TheoryData<string, string?> Folders => new()
    {
        { "empty", null },
        { "not json", "level01.json=not a level" },
        { "fails its checks", "level01.json={ \"level\": 1 }" },
        { "wrong names only", "Level1.json={}" },
        { "absent", "" },
    };

    /// <summary>
    /// Wraps GameTestBase instead of inheriting it in the test class, because the level folder
    /// differs from row to row and must be known at construction. It opens up the inherited members
    /// that the tests need.
    /// </summary>
    private sealed class Home : GameTestBase
    {
        public Home(string levels) : base(levels: levels) { }

        public void Open() => StartMain(3);
        public new void Advance(float seconds) => base.Advance(seconds);
        public GameManger Manager => Gm;
        public World Game => World;
    }

    /// <summary>
    /// Null leaves the new folder empty, "name=text" writes one file, and the absent row deletes
    /// the folder again while its path is still returned.
    /// </summary>
    private static string Folder(string? contents)
    {
        var dir = Directory.CreateTempSubdirectory("quillfen-levels").FullName;
        if (contents == "") Directory.Delete(dir);
        else if (contents != null)
        {
            // Splits at the first equals sign, so the file text itself may contain more of them.
            int eq = contents.IndexOf('=');
            File.WriteAllText(Path.Combine(dir, contents[..eq]), contents[(eq + 1)..]);
        }
        return dir;
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public void The_home_screen_names_the_folder_and_start_does_not_begin_play(string _, string? contents)
    {
        var dir = Folder(contents);
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // its folder.
            using var home = new Home(dir);
            home.Open();
            var ui = UIManger._instance!;
            var card = ui.MainPanel!.transform.Find("LevelFilesCard")!.gameObject;
            Assert.True(card.activeInHierarchy);
            var text = card.GetComponentInChildren<Text>()!.text;
            Assert.Contains("level files are missing or broken", text);
            Assert.Contains(Path.GetFullPath(dir), text);
            Assert.False(ui.MainPanel.transform.Find("Level")!.gameObject.activeSelf);
            Assert.False(ui.PeopleNumber!.activeSelf);
            Assert.Contains(home.Game.Log.Lines, l => l.Text.Contains("No playable level file in " + Path.GetFullPath(dir)));

            var start = ui.MainPanel.transform.Find("StartButton")!.GetComponent<Button>()!;
            Assert.False(start.interactable);
            Assert.False(UiRaycaster.Click(start));
            // Calls the handler directly, past the disabled button, to prove that the handler
            // refuses as well.
            ui.MainPanel.GetComponent<MainPanel>()!.OnStartGame();
            // Five seconds give a delayed start or a false defeat time to appear; neither may
            // happen, and no gold may be paid.
            home.Advance(5f);
            Assert.False(home.Manager.IsGamePlay);
            Assert.True(ui.MainPanel.activeSelf);
            Assert.False(ui.BattlePanel!.activeSelf);
            Assert.False(ui.FailPanel!.activeSelf);
            Assert.Equal(0, PlayeData.GetGold());
        }
        finally
        {
            // The absent row has no folder to delete.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void With_the_shipped_levels_the_card_stays_hidden_and_start_can_be_pressed()
    {
        using var home = new Home(LevelLibrary.DefaultDirectory);
        home.Open();
        var folder = LevelFolder.Of(home.Game);
        Assert.Equal(LevelLibrary.DefaultDirectory, folder.Path);
        // Need not equal LevelCount: at least three playable levels are required and LevelCount is
        // the upper limit.
        Assert.InRange(folder.Playable, 3, LevelLibrary.LevelCount);
        var panel = UIManger._instance!.MainPanel!.transform;
        Assert.False(panel.Find("LevelFilesCard")!.gameObject.activeSelf);
        Assert.True(panel.Find("StartButton")!.GetComponent<Button>()!.interactable);
    }
}
