/*
 * Checks that LangText, CnTransfer and the home screen's own labels choose their string by the
 * system language. Each test builds its own HeadlessHost, since the language is given when the
 * host is created, then registers the content and loads the main scene before reading labels.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.ui;

/// <summary>The bilingual labels under each system language.</summary>
public sealed class LanguageTextTests
{
    [Theory]
    [InlineData("ChineseTraditional", true)]
    [InlineData("ChineseSimplified", true)]
    [InlineData("Chinese", true)]
    [InlineData("English", false)]
    [InlineData("Japanese", false)]
    public void Labels_show_the_chinese_string_for_every_chinese_system_language(string language, bool chinese)
    {
        using var host = new HeadlessHost(language: language);
        GameContent.Register(host.World);
        host.World.Scenes.LoadNow(MainScene.Name);
        host.Tick();

        var canvas = Ui.Canvas(host.World, "Labels").transform;
        var holder = Ui.Node(canvas, "Holder").gameObject;
        // Kept inactive while the components receive their strings, so that activation finds both
        // languages filled in.
        holder.SetActive(false);
        var a = Ui.Text(holder.transform, "A", "", 40, Color.white);
        var lang = a.gameObject.AddComponent<LangText>();
        lang.ChineseStr = "第{0}关";
        lang.EnglishStr = "Level {0}";
        var b = Ui.Text(holder.transform, "B", "", 40, Color.white);
        var transfer = b.gameObject.AddComponent<CnTransfer>();
        transfer.CnText = "开始";
        transfer.EnText = "START";
        holder.SetActive(true);
        host.Tick();

        Assert.Equal(chinese ? "第{0}关" : "Level {0}", a.text);
        Assert.Equal(chinese ? "开始" : "START", b.text);
        // Until a number is given the label shows its pattern with {0} in it; UpdateText(3) fills
        // that in for the chosen language.
        lang.UpdateText(3);
        Assert.Equal(chinese ? "第3关" : "Level 3", a.text);
        var home = UIManger._instance!.MainPanel!.transform;
        Assert.Equal(chinese ? "开始" : "START", home.Find("StartButton/Text")!.GetComponent<Text>()!.text);
        Assert.Equal(chinese ? "1级" : "Lv.1", home.Find("Upgrades/EliteCard/Level")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_full_upgrade_reads_full_in_chinese()
    {
        using var host = new HeadlessHost(language: "ChineseSimplified");
        GameContent.Register(host.World);
        // Stored before the scene loads, so the panel opens with the gold upgrade already at its
        // top level of 20.
        PlayerPrefs.Store.SetInt("Quillfen_AddGoldLvl", 20);
        host.World.Scenes.LoadNow(MainScene.Name);
        host.Tick();
        var home = UIManger._instance!.MainPanel!.GetComponent<MainPanel>()!;
        Assert.Equal("满级", home.AddGold!.text);
        Assert.False(home.AddGoldBut!.interactable);
    }
}
