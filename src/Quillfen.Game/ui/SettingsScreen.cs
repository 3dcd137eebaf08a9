/*
 * Builds the settings card as a hidden panel and wires its controls to the SetPanel and
 * MoreSettings components on the same object. Build lays out seven rows through Row and gives each
 * a Switch or a Stepper; the first two also get a pair of Pictures. Presses go to the components'
 * handlers, while the built pictures, labels and switches are stored in the components' fields for
 * them to update. Nothing is kept here: UiContent stores the returned panel as UIManger.SetPanel.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The settings panel: a card over the dimmed screen with the sound and vibration switches, the two
/// volumes, reduced motion, pausing in the background and playing on without a network, and a close button (Escape presses it).
/// </summary>
internal static class SettingsScreen
{
    /// <summary>
    /// Row n sits at FirstRow - n * RowStep, so row 6 starts at -230 - 960 = -1190 and, being 130
    /// high, ends 1320 below the card's top. The close button begins at 1640 - 70 - 140 = 1430, so
    /// an eighth row, ending at 1480, would run into it.
    /// </summary>
    private const float RowStep = 160f, FirstRow = -230f, LabelX = 60f, ControlX = -60f;

    public static GameObject Build(Transform root)
    {
        var panel = Ui.Panel(root, "SetPanel").transform;
        var set = panel.gameObject.AddComponent<SetPanel>();
        var more = panel.gameObject.AddComponent<MoreSettings>();
        // The backdrop is made before the card because later siblings are drawn over earlier ones.
        Ui.Backdrop(panel, "Dim", Palette.Dim);
        var card = Ui.Image(panel, "Card", Sprite.RoundedRect(56f), Palette.Card, size: new Vector2(940f, 1640f)).transform;
        var title = LangLabel.Add(card, "Title", "设置", "Settings", 96, Palette.Ink, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(860f, 130f), position: new Vector2(0f, -50f));
        title.fontStyle = FontStyle.Bold;

        var sound = Row(card, 0, "Sound", "声音", "Sound");
        set.SonndON = Picture(sound, "SonndON", IconGlyph.Speaker, Palette.Go);
        set.SonndOFF = Picture(sound, "SonndOFF", IconGlyph.SpeakerOff, Palette.SoftInk);
        // OnSonnd takes no notice of the switch's new value and flips the saved one: a saved 0
        // (on) becomes 1 and the off picture shows. It then sets the switch without notifying,
        // since another change call would flip the sound straight back.
        set.SonndSwitch = Switch(sound, "SoundSwitch", _ => set.OnSonnd());

        var vibration = Row(card, 1, "Vibration", "振动", "Vibration");
        set.VibrationON = Picture(vibration, "VibrationON", IconGlyph.Check, Palette.Go);
        set.VibrationOFF = Picture(vibration, "VibrationOFF", IconGlyph.Cross, Palette.SoftInk);
        set.VibrationSwitch = Switch(vibration, "VibrationSwitch", _ => set.OnShock());

        var music = Row(card, 2, "Music", "音乐音量", "Music volume");
        more.MusicLabel = Stepper(music, "Music", more.OnMusicDown, more.OnMusicUp);
        var effects = Row(card, 3, "Effects", "音效音量", "Effects volume");
        more.EffectsLabel = Stepper(effects, "Effects", more.OnEffectsDown, more.OnEffectsUp);
        var motion = Row(card, 4, "ReducedMotion", "减少动态效果\n（不震屏）", "Reduced motion\n(no shake)");
        more.ReducedMotionSwitch = Switch(motion, "ReducedMotionSwitch", more.OnReducedMotion);
        var unfocused = Row(card, 5, "PauseUnfocused", "切到后台时暂停并静音", "Pause and mute when unfocused");
        more.PauseUnfocusedSwitch = Switch(unfocused, "PauseUnfocusedSwitch", more.OnPauseUnfocused);
        var offline = Row(card, 6, "OfflineOk", "不联网也继续游戏", "Play on without a network");
        more.OfflineOkSwitch = Switch(offline, "OfflineOkSwitch", more.OnOfflineOk);

        var close = LangLabel.MainButton(card, "Close", Palette.Sky, "关闭", "Close", 60,
            new Vector2(0.5f, 0f), new Vector2(460f, 140f), new Vector2(0f, 70f), set.OnClose);
        close.gameObject.AddComponent<CloseControl>();

        // The panel is left hidden, so showing it later runs SetPanel.OnEnable, which brings the
        // sound and vibration controls in line with the save.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    // A row across the card: a picture slot and the label on the left, the control on the right.
    private static Transform Row(Transform card, int index, string name, string chinese, string english)
    {
        var row = Ui.Node(card, name + "Row", anchor: new Vector2(0.5f, 1f), size: new Vector2(940f, 130f),
            position: new Vector2(0f, FirstRow - index * RowStep)).transform;
        // The line falls in the 30 units left between rows (160 - 130); the first row has none
        // above it to be parted from.
        if (index > 0)
            Ui.Image(row, "Rule", null, new Color(0.14f, 0.2f, 0.29f, 0.1f), anchor: new Vector2(0.5f, 1f),
                size: new Vector2(820f, 3f), position: new Vector2(0f, 16f)).raycastTarget = false;
        var label = LangLabel.Add(row, "Label", chinese, english, 44, Palette.Ink, TextAnchor.MiddleLeft,
            anchor: new Vector2(0f, 0.5f), size: new Vector2(390f, 124f), position: new Vector2(LabelX + 90f, 0f));
        label.wrap = true;
        return row;
    }

    private static GameObject Picture(Transform row, string name, IconGlyph glyph, Color color)
    {
        // Both pictures of a row share this spot, which works because SetPanel shows one and hides
        // the other.
        var image = Ui.Image(row, name, Sprite.Icon(glyph), color, anchor: new Vector2(0f, 0.5f),
            size: new Vector2(72f, 72f), position: new Vector2(LabelX, 0f));
        image.raycastTarget = false;
        return image.gameObject;
    }

    private static Toggle Switch(Transform row, string name, Action<bool> changed)
    {
        var toggle = Ui.Toggle(row, name, true, Palette.Go, anchor: new Vector2(1f, 0.5f), size: new Vector2(170f, 86f),
            position: new Vector2(ControlX, 0f));
        // Attached after the toggle has been made with its starting value, so building the panel
        // cannot flip a saved setting.
        toggle.onValueChanged.AddListener(changed);
        return toggle;
    }

    // "-  80%  +": returns the label that shows the value.
    private static Text Stepper(Transform row, string name, Action down, Action up)
    {
        // The offset of 236 is the plus button's 96 plus the value's 140, so the three parts sit
        // side by side; widening one means moving the others.
        Ui.Button(row, name + "Down", Sprite.RoundedRect(28f), Palette.Sky, "-", 60, anchor: new Vector2(1f, 0.5f),
            size: new Vector2(96f, 90f), position: new Vector2(ControlX - 236f, 0f)).onClick.AddListener(down);
        Ui.Button(row, name + "Up", Sprite.RoundedRect(28f), Palette.Sky, "+", 60, anchor: new Vector2(1f, 0.5f),
            size: new Vector2(96f, 90f), position: new Vector2(ControlX, 0f)).onClick.AddListener(up);
        var value = Ui.Text(row, name + "Value", "100%", 44, Palette.Ink, anchor: new Vector2(1f, 0.5f),
            size: new Vector2(140f, 90f), position: new Vector2(ControlX - 96f, 0f));
        value.fontStyle = FontStyle.Bold;
        return value;
    }
}
