/*
 * Boots the whole game headless, gives ScriptedClicks three button names and, after 400 frames,
 * checks that the first two took effect while the third, which matches nothing, keeps the script
 * from being done.
 */
using Quillfen.Desktop.Shell;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Tests;

public sealed class ScriptedClicksTests
{
    [Fact]
    public void Named_buttons_are_pressed_in_turn_once_each_can_be_clicked()
    {
        using var host = new HeadlessHost(7);
        PlayerPrefs.Store = new MemoryPrefsStore();
        GameContent.Boot(host.World);
        var clicks = new ScriptedClicks(host.World, ["SkinButton", "Pages/CharacterBut", "NoSuchButton"]);
        for (int frame = 0; frame < 400; frame++)
        {
            // SkinButton must open its panel before the second name can be clicked.
            clicks.Update();
            host.Tick();
        }
        var ui = UIManger._instance!;
        Assert.True(ui.SkinPanel!.activeSelf);
        Assert.True(ui.SkinPanel.GetComponent<SkinPanel>()!.CharacterObj!.activeSelf);
        Assert.False(clicks.Done); // a name that matches no button waits for one
    }
}
