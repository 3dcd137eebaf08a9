using Quillfen.Desktop.Bench;
using Quillfen.Desktop.Rendering;
using Quillfen.Desktop.Window;
using Quillfen.Engine;

namespace Quillfen.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == "--bench" && args[1] == "render") return RenderBench.Run(args[2..]);
        var world = new World(new SeededRandom(1));
        World.Current = world;
        if (args.Contains("--showcase")) TestScene.BuildShowcase(world);
        else TestScene.BuildBattle(world, 60, 30, 40);
        using var host = new DesktopHost(world, DesktopHostOptions.FromArgs(args));
        return host.Run();
    }
}
