using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Builds the reward test panel: a card of eight buttons over the top of the home screen, each
/// opening one reward popup through <see cref="Test.Show"/>. It exists only in a world where
/// <see cref="Enable"/> was called before the main scene was built (the desktop's --reward-test).
/// </summary>
public static class TestPanel
{
    // The English beside each popup name of Test.States, in the same order; the name is the Chinese label.
    private static readonly string[] English = { "Online", "Recommend", "Sign-in", "Wheel", "Capture", "Share", "Card flop", "Treasure" };

    private static readonly Vector2 ButtonSize = new(236f, 150f);

    public static void Enable(World world) => world.Services.Set(new Enabled());

    public static bool IsEnabled(World world) => world.Services.Get<Enabled>() != null;

    /// <summary>Makes the panel under <paramref name="canvas"/> when the world asked for it; null otherwise.</summary>
    public static GameObject? Build(Transform canvas)
    {
        if (!IsEnabled(canvas.gameObject.world)) return null;
        var panel = Ui.Image(canvas, "Test", Sprite.RoundedRect(44f), Palette.Notice, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(1040f, 500f), position: new Vector2(0f, -420f));
        var test = panel.gameObject.AddComponent<Test>();
        LangLabel.Add(panel.transform, "Title", "奖励测试", "Reward test", 48, Palette.Gold, anchor: new Vector2(0.5f, 1f),
            size: new Vector2(900f, 80f), position: new Vector2(0f, -50f)).fontStyle = FontStyle.Bold;
        for (int i = 0; i < Test.States.Length; i++)
        {
            string state = Test.States[i], english = English[i];
            var at = new Vector2(-378f + (i % 4) * 252f, 40f - (i / 4) * 170f);
            var button = Ui.Button(panel.transform, state, Sprite.RoundedRect(36f), Palette.Sky, "", 40, size: ButtonSize, position: at);
            LangLabel.Translate(button.transform.Find("Text")!.GetComponent<Text>()!, state, english + "\n" + state);
            button.onClick.AddListener(() => test.Show(state));
        }
        return panel.gameObject;
    }

    private sealed class Enabled;
}
