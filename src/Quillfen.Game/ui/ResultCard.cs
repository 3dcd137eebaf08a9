/*
 * Lays out an end card as a hidden object tree and wires it to the ResultPanel on its root. One
 * flag picks the words and colours here and the gold rate there. Showing the card runs
 * ResultPanel.OnEnable, which grants the gold and fills the label; the button runs OnContinue.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The victory or defeat card: a dimmed screen, the result, the gold earned and a continue button.</summary>
internal static class ResultCard
{
    public static GameObject Build(Transform root, string name, bool victory)
    {
        var panel = Ui.Panel(root, name).transform;
        var result = panel.gameObject.AddComponent<ResultPanel>();
        // OnEnable reads this for the reward: on level 4 with the gold upgrade at 0, a victory
        // pays 75 * 4 + 0 + 1 = 301 and a defeat 101.
        result.Victory = victory;
        Ui.Backdrop(panel, "Dim", Palette.Dim);
        var card = Ui.Image(panel, "Card", Sprite.RoundedRect(56f), Palette.Card, size: new Vector2(860f, 760f));

        var title = Ui.Text(card.transform, "Title", "", 120, victory ? Palette.Gold : Palette.Warn,
            anchor: new Vector2(0.5f, 1f), size: new Vector2(800f, 170f), position: new Vector2(0f, -110f));
        title.fontStyle = FontStyle.Bold;
        title.outline = Palette.Ink;
        var lang = title.gameObject.AddComponent<LangText>();
        lang.ChineseStr = victory ? "胜利！" : "失败";
        lang.EnglishStr = victory ? "VICTORY!" : "DEFEATED";

        Ui.Image(card.transform, "Coin", Sprite.Icon(IconGlyph.Coin), Palette.Gold, size: new Vector2(96f, 96f), position: new Vector2(-150f, 40f));
        // OnEnable replaces "+0" with the sum granted.
        result.GoldText = Ui.Text(card.transform, "Gold", "+0", 88, Palette.Ink, TextAnchor.MiddleLeft,
            size: new Vector2(360f, 120f), position: new Vector2(110f, 40f));
        result.GoldText.fontStyle = FontStyle.Bold;

        var go = Ui.Button(card.transform, "Continue", Sprite.RoundedRect(52f), victory ? Palette.Go : Palette.Sky, "", 64,
            anchor: new Vector2(0.5f, 0f), size: new Vector2(520f, 150f), position: new Vector2(0f, 130f));
        // The button gets an empty caption because LangText on its "Text" child supplies the
        // words; without that child the build throws.
        var label = go.transform.Find("Text")!.gameObject;
        var goLang = label.AddComponent<LangText>();
        goLang.ChineseStr = victory ? "下一关" : "再试一次";
        goLang.EnglishStr = victory ? "NEXT LEVEL" : "TRY AGAIN";
        label.GetComponent<Text>()!.fontStyle = FontStyle.Bold;
        go.onClick.AddListener(result.OnContinue);
        go.gameObject.AddComponent<CloseControl>();
        go.gameObject.AddComponent<DefaultAction>();

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
