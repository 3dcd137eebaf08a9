/*
 * Checks that notices about saved progress reach the player in the language the system reports.
 * One path posts a notice, starts the main scene and reads the card; the other asks for the
 * translated text of each notice id directly.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.ui;

public sealed class NoticeTextTests : GameTestBase
{
    private const string Kept = "/data/prefs.db.unreadable-20261224-063000";

    private string Shown(string language, PlayerNotice notice)
    {
        // Language and notice are both set before the scene starts, because the card is looked up
        // right after start-up with no further frame.
        Host.SystemInfo.SystemLanguage = language;
        PlayerNotices.Of(World).Post(notice);
        StartMain();
        return GameObject.Find("NoticeCard")!.GetComponentInChildren<Text>()!.text;
    }

    [Theory]
    [InlineData("ChineseSimplified", "无法读取你的存档，游戏将重新开始。旧文件已保留为 " + Kept + "。")]
    [InlineData("English", "Your saved progress could not be read, so the game starts fresh. The old file was kept as " + Kept + ".")]
    public void A_save_notice_is_shown_in_the_players_language(string language, string expected) =>
        Assert.Equal(expected, Shown(language, PrefsNotices.Make(PrefsNotices.StartedFresh, Kept)));

    [Fact]
    public void Every_save_notice_has_Chinese_words_that_take_all_its_values()
    {
        Host.SystemInfo.SystemLanguage = "ChineseSimplified";
        StartMain();
        // Reflection collects the public string constants, so a newly added id is tested without
        // editing this list.
        var ids = typeof(PrefsNotices).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (string)f.GetRawConstantValue()!).ToList();
        // Guards the loop below, which would pass without checking anything if reflection found no
        // ids.
        Assert.Contains(PrefsNotices.SavingStoppedFull, ids);
        foreach (var id in ids)
        {
            var notice = PrefsNotices.Make(id, "/the/place", "disk full");
            var text = NoticeText.For(notice);
            Assert.NotEqual(notice.Text, text);
            // A value is required in the translation only where the notice's own text uses it.
            foreach (var value in new[] { "/the/place", "disk full" })
                if (notice.Text.Contains(value)) Assert.Contains(value, text);
            // Leaving off the first letter catches both "Progress" and "progress" left over in the
            // Chinese text.
            Assert.DoesNotContain("rogress", text);
        }
    }

    [Fact]
    public void A_notice_the_game_has_no_words_for_shows_its_own_text() =>
        Assert.Equal("Something new happened.", Shown("ChineseSimplified", PlayerNotice.Plain("Something new happened.")));
}
