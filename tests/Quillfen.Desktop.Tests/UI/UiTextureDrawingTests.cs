/*
 * Checks that textured graphics keep their own texture when drawn among shapes and text that use
 * other ones. A single canvas alternates the kinds, so the renderer has to switch between them
 * within a frame, and the centres of the two textured graphics are then read back from the shared
 * window.
 */
using System.Numerics;
using Quillfen.Engine;
using EColor = Quillfen.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Quillfen.Desktop.Tests.UI;

[Collection("Window")]
public class UiTextureDrawingTests
{
    private static readonly RColor Bg = new(20, 30, 40, 255);
    private readonly UiWindowFixture _win;

    public UiTextureDrawingTests(UiWindowFixture win) => _win = win;

    [WindowFact]
    public void Textured_sprites_and_raw_images_show_their_texture_after_shapes_and_text_and_turned()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas(host.World);
        var red = new Texture2D(4, 4, "red");
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++) red.SetPixel(x, y, new EColor(1f, 0f, 0f, 1f));
        red.Apply();
        Ui.Image(canvas.transform, "shape", Sprite.Circle(), EColor.white, size: new Vector2(200, 200), position: new Vector2(-300, 500));
        Ui.Text(canvas.transform, "text", "A", 80, EColor.white, size: new Vector2(200, 200), position: new Vector2(300, 500));
        var sprite = Ui.Image(canvas.transform, "sprite", Sprite.FromTexture(red), EColor.white, size: new Vector2(300, 300), position: new Vector2(0, 100));
        // A turn about the middle leaves the centre covered, so the probe there holds at any
        // angle.
        sprite.transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        Ui.Image(canvas.transform, "shape2", Sprite.RoundedRect(20f), EColor.white, size: new Vector2(200, 100), position: new Vector2(-300, -400));
        // RawImage takes the texture itself rather than a sprite, so it is checked separately.
        var raw = Ui.Node(canvas.transform, "raw", size: new Vector2(300, 300), position: new Vector2(0, -500)).gameObject.AddComponent<RawImage>();
        raw.texture = red;

        using var f = _win.Render(host, Bg);
        // The probes are the centres of the sprite and the raw image. The limits reject both
        // failures that matter: the background has red 20, and a plain white fill has green and
        // blue 255.
        foreach (var (x, y) in new[] { (540, 960 + 100), (540, 960 - 500) })
        {
            var c = f.AtCanvas(x, y);
            Assert.True(c.R > 200 && c.G < 40 && c.B < 40, $"({x}, {y}) is {c.R}, {c.G}, {c.B}, not the texture's red");
        }
    }
}
