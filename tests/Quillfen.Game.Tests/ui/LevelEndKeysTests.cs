/*
 * Drives the end-of-level panels and the restart button through scripted keys and pad buttons,
 * checking focus by object name and results by gold or panel state. Each test calls OpenWithKeys
 * first, which loads the home screen and then swaps in the scripted source. The base class's
 * Press(panel, path) clicks through the raycaster instead, so it bypasses that source.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.ui;

/// <summary>The end-of-level screens and the HUD without a mouse: Tab and the d-pad reach every button, Enter and A press.</summary>
public sealed class LevelEndKeysTests : LevelEndTestBase
{
    private readonly ScriptedInput _input = new();

    /// <summary>
    /// The tick after Hold lets the game see the key down and the tick after Release lets it see
    /// the key up, so two calls with the same key count as two separate presses.
    /// </summary>
    private void Press(Key key)
    {
        _input.Hold(key);
        Tick();
        _input.Release(key);
        Tick();
    }

    private void Press(PadButton button)
    {
        _input.Hold(button);
        Tick();
        _input.Release(button);
        Tick();
    }

    private Button? Focused => UiPointer.Of(World).Focus.focused;

    private void OpenWithKeys()
    {
        OpenHome();
        InputState.Of(World).Source = _input;
        UiPointer.Of(World); // the pointer and focus handling, as the window installs it
    }

    [Fact]
    public void Enter_asks_for_the_video_and_tab_reaches_the_plain_collect()
    {
        OpenWithKeys();
        OpenVictory();
        Tick();
        Press(Key.Enter);
        Assert.Equal(1, Native.Count("ShowVideo"));

        Press(Key.Tab);
        Assert.Equal("AdsButton", Focused?.name);
        Press(Key.Tab);
        Assert.Equal("GoldButton", Focused?.name);
        Press(Key.Enter);
        // The plain collect pays although the video requested above was never answered.
        Assert.Equal(77, PlayeData.GetGold());
        Assert.True(Ui.MainPanel!.activeSelf);
    }

    [Fact]
    public void The_pad_moves_down_to_the_collect_button_of_the_defeat_panel_and_presses_it()
    {
        OpenWithKeys();
        OpenDefeat();
        Assert.True(rewards.RecommendSteps.RefuseIfShown());
        Tick();
        Press(PadButton.DPadDown);
        Press(PadButton.DPadDown);
        Assert.Equal("GoldButton", Focused?.name);
        Press(PadButton.A);
        Assert.Equal(27, PlayeData.GetGold());
    }

    [Fact]
    public void Tab_reaches_the_restart_button_during_play()
    {
        OpenWithKeys();
        Press(Ui.MainPanel!, "StartButton");
        Press(Key.Tab);
        Assert.Equal("RestartButton", Focused?.name);
        Press(Key.Space);
        Assert.False(Gm.IsGamePlay);
        Assert.True(Ui.MainPanel!.activeSelf);
    }
}
