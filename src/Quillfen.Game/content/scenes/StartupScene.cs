/*
 * Puts up the title card shown while the main scene is opened. The Loading component is made first
 * because the progress bar reads from it, and the images are added from back to front, with the
 * sky at the bottom.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The start-up scene: one <see cref="Loading"/> object that opens the main scene, behind a title card.</summary>
public static class StartupScene
{
    public const string Name = "Startup";

    public static void Build(World world)
    {
        var loading = new GameObject(world, "Loading").AddComponent<Loading>();

        var canvas = Ui.Canvas(world, "LoadingCanvas");
        var root = canvas.transform;
        Ui.Image(root, "Sky", Sprite.Gradient(Color.FromHex("#7EC8F2"), Color.FromHex("#E6F4FB")), Color.white).rectTransform.Stretch();
        var title = Ui.Text(root, "Title", "QUILLFEN", 150, Color.white, size: new Vector2(1000f, 220f), position: new Vector2(0f, 180f));
        title.fontStyle = FontStyle.Bold;
        title.outline = Color.FromHex("#24324A");
        title.outlineWidth = 7f;
        Ui.Image(root, "BarBack", Sprite.RoundedRect(24f), new Color(0.14f, 0.2f, 0.29f, 0.35f), size: new Vector2(640f, 48f), position: new Vector2(0f, -180f));
        // The fill has the same size and position as the bar's back, so it covers it exactly as it
        // grows.
        var fill = Ui.Image(root, "BarFill", Sprite.RoundedRect(24f), Color.FromHex("#3BB273"), size: new Vector2(640f, 48f), position: new Vector2(0f, -180f));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // Starts empty; LoadingBar receives both the loading object and this image, linking
        // progress to the fill.
        fill.fillAmount = 0f;
        var bar = canvas.gameObject.AddComponent<LoadingBar>();
        bar.Source = loading;
        bar.Fill = fill;
    }
}
