using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The battle HUD shown during play: the level chip in the top corner.</summary>
internal static class BattleScreen
{
    public static GameObject Build(Transform root)
    {
        var panel = Ui.Panel(root, "BattlePanel").transform;
        var bar = Ui.Image(panel, "LevelChip", Sprite.RoundedRect(36f), Palette.Bar, anchor: new Vector2(0f, 1f),
            size: new Vector2(300f, 84f), position: new Vector2(40f, -40f));
        var label = Ui.Text(bar.transform, "Level", "", 46, Color.white, size: new Vector2(290f, 84f));
        label.fontStyle = FontStyle.Bold;
        panel.gameObject.AddComponent<LevelLabel>().Label = label;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
