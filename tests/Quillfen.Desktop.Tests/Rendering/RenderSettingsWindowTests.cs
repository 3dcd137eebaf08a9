using Quillfen.Desktop.Rendering;
using Quillfen.Desktop.Tests.Native;
using Quillfen.Desktop.Window;
using Quillfen.Engine;

namespace Quillfen.Desktop.Tests.Rendering;

// The cheaper drawing paths must leave the picture as a player sees it: the same frame drawn with
// every switch off and with each one on is compared pixel by pixel.
[Collection("Window")]
public sealed class RenderSettingsWindowTests : IDisposable
{
    // Mean difference per channel (0..255), and the share of pixels that differ by more than 48 in
    // their three channels together from every pixel around them in the other frame: a silhouette
    // moved by one pixel is no change a player sees, a wrong colour, light, fog or shadow is. The
    // coarser meshes of the far crowd reach about 0.5 %; a figure left unlit or unfogged goes far beyond.
    private const double MaxMeanDifference = 2.0, MaxChangedShare = 0.006;
    private const int Visible = 48;

    private readonly World _world;
    private DesktopHost? _host;

    public RenderSettingsWindowTests()
    {
        _world = new World(new SeededRandom(5)) { RethrowExceptions = true };
        World.Current = _world;
    }

    public void Dispose() => _host?.Dispose();

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in new[] { "showcase", "battle" })
            foreach (var lever in new[] { "flush", "detail", "vertex light", "large last", "large first", "blended runs", "girth", "solid girth", "bake", "facing", "bake facing", "kept instances", "flat large", "all" })
                data.Add(scene, lever);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void Draw_WithASwitchOn_LooksLikeTheFrameWithAllOff(string scene, string lever)
    {
        if (scene == "showcase") TestScene.BuildShowcase(_world);
        else
        {
            // Fog near enough that the far crowd and the track's end are deep in it.
            var camera = TestScene.BuildBattle(_world, 200, 120, 150, shotTails: true);
            camera.fogStart = 20f;
            camera.fogEnd = 70f;
        }
        NativeTestWindow.Ensure();
        _host = new DesktopHost(_world, new DesktopHostOptions { Paced = false, VSync = false });
        var settings = _host.Renderer.Settings;
        settings.CopyFrom(RenderSettings.AllOff());
        _host.RunFrame(0f);
        var before = _host.RunFrameAndCapture(0f)!;
        int callsBefore = _host.Renderer.LastStats.DrawCalls;
        long verticesBefore = _host.Renderer.LastStats.Vertices;

        switch (lever)
        {
            case "flush": settings.FlushEveryVertices = 500; break;
            case "detail": settings.ThreeDetailLevels = true; break;
            case "vertex light": settings.VertexLitFigures = true; break;
            case "large last": settings.LargeSurfaces = LargeSurfaceOrder.Last; break;
            case "large first": settings.LargeSurfaces = LargeSurfaceOrder.First; break;
            case "blended runs": settings.BlendedRuns = true; break;
            case "girth": settings.BlendedRuns = settings.ThreeDetailLevels = settings.BlendedByGirth = true; break;
            case "solid girth": settings.SolidsByGirth = true; break;
            case "bake": settings.BakeRigidParts = true; break;
            case "facing": settings.DropAwayFaces = true; break;
            case "bake facing": settings.BakeRigidParts = settings.DropAwayFaces = true; break;
            case "kept instances": settings.KeptInstanceBuffer = true; break;
            case "flat large": settings.FlatLitLargeSurfaces = true; break;
            default: settings.CopyFrom(new RenderSettings()); break;
        }
        // A look is joined once met a few times: a lone figure's on its third frame.
        _host.RunFrame(0f);
        _host.RunFrame(0f);
        var after = _host.RunFrameAndCapture(0f)!;
        if (lever == "flush") Assert.True(_host.Renderer.LastStats.Flushes > 0);
        if (lever == "bake") Assert.True(_host.Renderer.Queue.Rigid.PartCount > 0, "no figure had its parts joined");
        if (lever == "facing" && scene == "battle")
            Assert.True(_host.Renderer.LastStats.Vertices < verticesBefore * 0.8, $"{_host.Renderer.LastStats.Vertices} vertices facing the camera, {verticesBefore} whole");
        // The 150 tails go one call each without the runs.
        if (lever == "blended runs" && scene == "battle")
            Assert.True(_host.Renderer.LastStats.DrawCalls < callsBefore - 100, $"{_host.Renderer.LastStats.DrawCalls} calls with blended runs, {callsBefore} without");

        var (mean, changed) = Compare(before, after);
        // What is left out never faces the camera, the kept buffer draws the same matrices, and a flat
        // face's light is the same at its corners as at its pixels: the frame is the same to the pixel
        // but for draw order and rounding.
        if (lever is "facing" or "kept instances" or "flat large") Assert.True(mean <= 0.05, $"{scene} with {lever}: mean difference {mean:0.000}");
        Assert.True(mean <= MaxMeanDifference && changed <= MaxChangedShare,
            $"{scene} with {lever}: mean difference {mean:0.000}, {changed:P2} of the pixels changed visibly");
    }

    private static (double Mean, double ChangedShare) Compare(CapturedImage a, CapturedImage b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        long sum = 0;
        for (int i = 0; i < a.Rgb.Length; i++) sum += Math.Abs(a.Rgb[i] - b.Rgb[i]);
        int changed = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (!NearMatch(a, b, x, y) || !NearMatch(b, a, x, y)) changed++;
        return (sum / (double)a.Rgb.Length, changed / (double)(a.Width * a.Height));
    }

    // True when some pixel of "other" within one pixel of (x, y) has about the colour of "image" there.
    private static bool NearMatch(CapturedImage image, CapturedImage other, int x, int y)
    {
        var (r, g, b) = image.GetPixel(x, y);
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int ox = x + dx, oy = y + dy;
                if (ox < 0 || oy < 0 || ox >= other.Width || oy >= other.Height) continue;
                var (r2, g2, b2) = other.GetPixel(ox, oy);
                if (Math.Abs(r - r2) + Math.Abs(g - g2) + Math.Abs(b - b2) <= Visible) return true;
            }
        return false;
    }
}
