/*
 * Times the sample panel for 600 frames in two stages and prints the figures through BenchOutput.
 * The first stage ticks a headless world and builds its UiFrame; the second opens a window, makes
 * a fresh world and times UiRenderer.Draw. Both warm up before measuring, and both count only
 * bytes allocated on the current thread.
 */
using System.Diagnostics;
using System.Drawing;
using Quillfen.Desktop.Bench;
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop.UI;

/// <summary>
/// Cost of the UI per frame for a full popup: layout and pointer handling (headless), and drawing
/// in a real window when a display is available (the drawing figure includes rasterising the
/// batch, which under a software renderer such as Xvfb's dominates).
/// </summary>
public static class UiBench
{
    private const int Frames = 600;

    public static int Run(string[] args)
    {
        using (var host = new HeadlessHost())
        {
            UiPointer.Of(host.World);
            UiSamplePanel.Build(host.World);
            // Warm-up, so that first-time work falls outside the samples and the allocation count.
            host.Tick(120);
            // Sized in advance and created before the baseline is read, so that adding samples
            // does not allocate during the measurement.
            var samples = new List<double>(Frames);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < Frames; f++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.World.Tick(HeadlessHost.DefaultFrame);
                UiFrame.Of(host.World).Build();
                samples.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            BenchOutput.Line("ui.layout_and_pointer.graphics", UiFrame.Of(host.World).Count, "items");
            BenchOutput.Line("ui.layout_and_pointer.median", BenchOutput.Median(samples), "us");
            BenchOutput.Line("ui.layout_and_pointer.alloc_per_frame", bytes / (double)Frames, "bytes");
        }

        using var display = Window.DisplayCheck.Run();
        // A missing display is not a failure: the headless figures are already printed, and the
        // run still returns 0.
        if (display.Problem is { } noDisplay)
        {
            Console.Error.WriteLine($"ui bench: {noDisplay}; drawing figures skipped");
            return 0;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Quillfen UI bench");
        try
        {
            using var host = new HeadlessHost();
            using var renderer = UiRenderer.Create(Console.Error.WriteLine);
            UiPointer.Of(host.World);
            UiSamplePanel.Build(host.World);
            var rect = new RectangleF(0, 0, 540, 960);
            // Room for the 60 warm-up samples as well; Clear later drops them but keeps the
            // capacity.
            var samples = new List<double>(Frames + 60);
            long before = 0;
            // Created once outside the loop, so the delegate does not count as a per-frame
            // allocation. The timer covers Draw alone, while the byte count below spans the whole
            // loop body, world tick included.
            Action draw = () =>
            {
                long t0 = Stopwatch.GetTimestamp();
                renderer.Draw(host.World, rect);
                samples.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            };
            // Frames -60 to -1 fill the caches and the font atlas; at 0 the baseline is read and
            // their samples are discarded.
            for (int f = -60; f < Frames; f++)
            {
                if (f == 0) { before = GC.GetAllocatedBytesForCurrentThread(); samples.Clear(); }
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                host.World.Tick(HeadlessHost.DefaultFrame, draw);
                Raylib.EndDrawing();
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            BenchOutput.Line("ui.draw.median", BenchOutput.Median(samples), "us");
            BenchOutput.Line("ui.draw.p99", BenchOutput.Percentile(samples, 99), "us");
            BenchOutput.Line("ui.draw.alloc_per_frame", bytes / (double)Frames, "bytes");
            BenchOutput.Line("ui.font.codepoints", renderer.Font.CodepointCount, "glyphs");
        }
        finally
        {
            // The renderer and host declared inside the try are disposed before this runs, so GPU
            // resources are released while the window still exists.
            Raylib.CloseWindow();
        }
        return 0;
    }
}
