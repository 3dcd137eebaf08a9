/*
 * Checks what one press of Back does, through the word BackKey.Press returns: closed, paused,
 * resumed or nothing. An open popup is dealt with first; otherwise Back pauses or resumes play
 * through PauseOverlay, and the time scale shows whether the pause took hold and was undone. The
 * first test builds a bare canvas with its own popup, while the other two load the main scene for
 * its network notice and settings panel.
 */
using System.Numerics;
using Quillfen.Desktop.Shell;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Tests.Shell;

public class BackKeyTests
{
    private static HeadlessHost MainSceneHost()
    {
        var host = new HeadlessHost();
        GameContent.Register(host.World);
        host.World.Scenes.LoadNow(MainScene.Name);
        host.Tick(2);
        return host;
    }

    [Fact]
    public void Back_closes_the_topmost_popup_else_pauses_play_and_resumes_with_the_old_time_scale()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        // The lambda given to BackKey reads this variable at each press, so setting it later
        // switches the same BackKey to being in play.
        bool playing = false;
        var pause = new PauseOverlay(world, chinese: false);
        var back = new BackKey(world, pause, () => playing);
        var canvas = Ui.Canvas(world);
        host.Tick();

        Assert.Equal("nothing", back.Press()); // home screen: Escape never quits or pauses

        var popup = Ui.Panel(canvas.transform, "popup");
        Ui.Backdrop(popup.transform, "dim", new Color(0, 0, 0, 0.5f));
        int closed = 0;
        var close = Ui.Button(popup.transform, "close", null, Color.white, size: new Vector2(100, 100));
        close.onClick.AddListener(() => { closed++; popup.gameObject.SetActive(false); });
        // CloseControl marks the button for Back to press; the closed counter proves its onClick
        // really ran, and only once.
        close.gameObject.AddComponent<CloseControl>();
        host.Tick();
        // Play is on before the press, so closed rather than paused shows that the popup comes
        // first.
        playing = true;
        Assert.Equal("closed", back.Press());
        Assert.Equal(1, closed);

        // A scale other than 1 tells restoring the old value apart from simply resetting it to 1.
        world.Time.timeScale = 2f;
        Assert.Equal("paused", back.Press());
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, world.Time.timeScale);
        host.Tick();
        Assert.Equal("resumed", back.Press());
        Assert.False(pause.IsPaused);
        Assert.Equal(2f, world.Time.timeScale);
    }

    [Fact]
    public void Back_while_the_network_notice_holds_time_still_neither_pauses_nor_disturbs_the_resume()
    {
        using var host = MainSceneHost();
        var world = host.World;
        var pause = new PauseOverlay(world, chinese: false);
        var back = new BackKey(world, pause, () => true);
        var network = world.FindObjectOfType<AppNetwork>()!;
        ((FixedSystemInfo)world.System).NetworkReachable = false;
        network.Show();

        // The play check returns true here, so it is the notice alone that keeps Back from
        // pausing.
        Assert.Equal("nothing", back.Press());
        Assert.False(pause.IsPaused);
        ((FixedSystemInfo)world.System).NetworkReachable = true;
        // With the network back, one tick lets the notice release time, and the scale returns to
        // 1.
        host.Tick();
        Assert.Equal(1f, world.Time.timeScale);
    }

    [Fact]
    public void Settings_opened_from_the_pause_card_close_back_onto_it_with_play_still_paused()
    {
        using var host = MainSceneHost();
        var world = host.World;
        var ui = UIManger._instance!;
        ui.MainPanel!.SetActive(false); // in play
        var pause = new PauseOverlay(world, chinese: false);
        var back = new BackKey(world, pause, () => true);
        pause.Pause();
        host.Tick();

        // Single throws unless exactly one button has this name, so an ambiguous match fails the
        // test.
        var open = world.FindObjectsOfType<Button>().Single(b => b.gameObject.name == "Settings");
        Assert.True(UiRaycaster.Click(open));
        Assert.True(pause.ShowsSettings);
        Assert.True(ui.SetPanel!.activeSelf);
        host.Tick();

        Assert.Equal("closed", back.Press());
        Assert.False(ui.SetPanel.activeSelf);
        // The main panel was hidden to stand for play, and closing the settings must not bring it
        // back.
        Assert.False(ui.MainPanel.activeSelf);
        Assert.True(pause.IsPaused);
        Assert.False(pause.ShowsSettings);
        Assert.Equal(0f, world.Time.timeScale);
        host.Tick();
        Assert.Equal("resumed", back.Press());
        Assert.Equal(1f, world.Time.timeScale);
    }
}
