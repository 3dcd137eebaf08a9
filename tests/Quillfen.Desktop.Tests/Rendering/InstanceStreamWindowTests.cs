/*
 * Draws a battle through a DesktopHost in the test window and compares the capacity of the
 * renderer's instance buffer after 5 frames with that after 60 more.
 */
using Quillfen.Desktop.Rendering;
using Quillfen.Desktop.Tests.Native;
using Quillfen.Desktop.Window;
using Quillfen.Engine;

namespace Quillfen.Desktop.Tests.Rendering;

// The kept instance buffer is renewed every scene at the size the fight needs: it must not creep.
[Collection("Window")]
public sealed class InstanceStreamWindowTests : IDisposable
{
    private readonly World _world = new(new SeededRandom(2)) { RethrowExceptions = true };
    private DesktopHost? _host;

    public void Dispose() => _host?.Dispose();

    [WindowFact]
    public void Draw_ManyFramesOfABattle_KeepsTheBufferAtTheSizeOfOneFrame()
    {
        World.Current = _world;
        TestScene.BuildBattle(_world, 300, 100, 200, shotTails: true);
        NativeTestWindow.Ensure();
        _host = new DesktopHost(_world, new DesktopHostOptions { Paced = false, VSync = false });
        // The first five frames let the buffer reach its working size before it is measured.
        for (int i = 0; i < 5; i++) _host.RunFrame(1f / 60f);
        int early = _host.Renderer.Instances.Capacity;
        for (int i = 0; i < 60; i++) _host.RunFrame(1f / 60f);
        // A capacity stuck at zero would pass the equality below.
        Assert.True(early > 0, "nothing went through the kept buffer");
        Assert.Equal(early, _host.Renderer.Instances.Capacity);
    }
}
