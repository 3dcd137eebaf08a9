using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The home screen: gold at the top, the level, a big start control, and the card shown when no level can be played.</summary>
internal static class HomeScreen
{
    public static GameObject Build(Transform root)
    {
        var panel = Ui.Panel(root, "MainPanel").transform;
        var home = panel.gameObject.AddComponent<MainPanel>();

        var goldBar = Ui.Image(panel, "GoldBar", Sprite.RoundedRect(40f), Palette.Bar, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(360f, 92f), position: new Vector2(0f, -80f));
        Ui.Image(goldBar.transform, "Coin", Sprite.Icon(IconGlyph.Coin), Palette.Gold, anchor: new Vector2(0f, 0.5f),
            size: new Vector2(70f, 70f), position: new Vector2(56f, 0f));
        var gold = Ui.Text(goldBar.transform, "GoldText", "0", 54, Color.white, TextAnchor.MiddleLeft,
            anchor: new Vector2(0f, 0.5f), size: new Vector2(240f, 92f), position: new Vector2(220f, 0f));
        gold.fontStyle = FontStyle.Bold;
        panel.gameObject.AddComponent<GoldCounter>().Label = gold;

        var title = Ui.Text(panel, "Title", "QUILLFEN", 132, Palette.Gold, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(1000f, 180f), position: new Vector2(0f, -690f));
        title.fontStyle = FontStyle.Bold;
        title.outline = Palette.Ink;
        title.outlineWidth = 6f;

        var level = Ui.Text(panel, "Level", "", 64, Color.white, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(700f, 100f), position: new Vector2(0f, -890f));
        level.outline = Palette.Ink;
        panel.gameObject.AddComponent<LevelLabel>().Label = level;

        var start = Ui.Button(panel, "StartButton", Sprite.RoundedRect(60f), Palette.Go, "", 72,
            anchor: new Vector2(0.5f, 0f), size: new Vector2(600f, 170f), position: new Vector2(0f, 300f));
        var label = start.transform.Find("Text")!.gameObject;
        var lang = label.AddComponent<LangText>();
        lang.ChineseStr = "开始";
        lang.EnglishStr = "START";
        label.GetComponent<Text>()!.fontStyle = FontStyle.Bold;
        start.onClick.AddListener(home.OnStartGame);
        start.gameObject.AddComponent<DefaultAction>();

        var hint = Ui.Text(panel, "Hint", "", 40, Palette.Card, anchor: new Vector2(0.5f, 0f),
            size: new Vector2(900f, 70f), position: new Vector2(0f, 170f));
        var hintLang = hint.gameObject.AddComponent<LangText>();
        hintLang.ChineseStr = "拖动或用方向键左右移动小队";
        hintLang.EnglishStr = "Drag or use the arrow keys to steer";
        hint.outline = Palette.Ink;

        var warning = panel.gameObject.AddComponent<LevelFilesWarning>();
        var card = Ui.Image(panel, "LevelFilesCard", Sprite.RoundedRect(36f), Palette.Notice, anchor: new Vector2(0.5f, 0f),
            size: new Vector2(980f, 260f), position: new Vector2(0f, 790f));
        var text = Ui.Text(card.transform, "Text", "", 40, Color.white, size: new Vector2(920f, 230f));
        text.wrap = true;
        warning.Card = card.gameObject;
        warning.Label = text;
        warning.StartButton = start;
        warning.LevelText = level.gameObject;
        card.gameObject.SetActive(false);

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
