using Raylib_cs;
using ERect = Quillfen.Engine.Rect;

namespace Quillfen.Desktop.Tests.UI;

/// <summary>The pixels of one drawn frame, read with canvas coordinates (y up) as well as window ones.</summary>
public sealed class Frame : IDisposable
{
    private Image _img;

    public Frame(Image img) => _img = img;

    public int Width => _img.Width;
    public int Height => _img.Height;

    public Color At(int x, int y) => Raylib.GetImageColor(_img, x, y);

    /// <summary>The pixel under a canvas point.</summary>
    public Color AtCanvas(float cx, float cy) =>
        At((int)(cx * UiWindowFixture.Scale), (int)((1920f - cy) * UiWindowFixture.Scale));

    /// <summary>How many pixels inside a canvas rectangle differ from <paramref name="background"/>.</summary>
    public int CountDifferent(ERect canvasRect, Color background, int tolerance = 40)
    {
        int x0 = (int)MathF.Floor(canvasRect.xMin * UiWindowFixture.Scale), x1 = (int)MathF.Ceiling(canvasRect.xMax * UiWindowFixture.Scale);
        int y0 = (int)MathF.Floor((1920f - canvasRect.yMax) * UiWindowFixture.Scale), y1 = (int)MathF.Ceiling((1920f - canvasRect.yMin) * UiWindowFixture.Scale);
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var c = At(x, y);
                if (Math.Abs(c.R - background.R) + Math.Abs(c.G - background.G) + Math.Abs(c.B - background.B) > tolerance) n++;
            }
        return n;
    }

    public void Save(string path) => Raylib.ExportImage(_img, path);

    public void Dispose()
    {
        Raylib.UnloadImage(_img);
        _img = default;
    }
}
