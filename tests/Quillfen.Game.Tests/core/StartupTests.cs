/*
 * Boots the game on a headless host and checks that it reaches the main scene: one test counts
 * frames through the startup scene, the other boots the whole content and looks at the main
 * scene's singletons and level.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.core;

public sealed class StartupTests : GameTestBase
{
    [Fact]
    public void Startup_switches_to_main_in_the_frame_after_the_time_first_exceeds_two_seconds()
    {
        Host.FrameSeconds = 0.5f;
        World.Scenes.LoadNow(StartupScene.Name);
        var loading = GameObject.FindObjectOfType<Loading>()!;
        Tick(4); // exactly 2.0 s: not yet more than two seconds
        Assert.Equal(StartupScene.Name, World.Scenes.ActiveScene);
        Assert.Equal(2.0f, loading.countTime, 3);
        Tick(); // 2.5 s: the switch is requested and happens at the end of this frame
        Assert.Equal(MainScene.Name, World.Scenes.ActiveScene);
        Assert.False(loading.IsAlive);
        Assert.NotNull(GameManger._instance);
        // LoadCount is 2 here: the LoadNow above and one switch, so the request is not repeated.
        Assert.Equal(1, World.Scenes.LoadCount - 1);
    }

    [Fact]
    public void Main_scene_runs_on_the_headless_host()
    {
        GameContent.Boot(World);
        Advance(3f);
        Assert.Equal(MainScene.Name, World.Scenes.ActiveScene);
        Assert.True(UIManger._instance!.MainPanel!.activeSelf);
        Assert.NotNull(Gm.LeveObj);
        Assert.Same(GameManger._instance, GameObject.FindObjectOfType<GameManger>());
        Advance(1f);
    }
}
