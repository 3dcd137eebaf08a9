/*
 * Tests the weapon page by writing the saved lists, opening the page and reading the tiles back.
 * The ArmsLock list holds weapons whose video is on offer and the ArmsAdsLock list holds weapons
 * already owned; a tile in neither is locked, except weapon 0, which is owned from the start.
 * Tiles read these lists when their page opens, so several tests change the save and then press
 * the character tab and the weapon tab to open the page again. CompleteVideo and FailVideo stand
 * for the two ways a video can end.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.Skins;

/// <summary>The weapon page: the tiles' three states from the saved lists, the video grant, the choice and the tabs.</summary>
public sealed class WeaponSkinTests : SkinPanelTestBase
{
    // One letter per tile 0..4: O owned, A obtainable for a video, L locked.
    [Theory]
    [InlineData(new int[0], new int[0], "OLLLL")]
    [InlineData(new[] { 2 }, new int[0], "OLALL")]
    [InlineData(new[] { 2, 4 }, new[] { 4 }, "OLALO")]
    [InlineData(new int[0], new[] { 1, 3 }, "OOLOL")]
    public void Tiles_read_their_state_from_the_saved_lists_each_time_the_page_opens(int[] completed, int[] owned, string expected)
    {
        OpenSkins();
        // An empty array is not written, so those cases run on the lists as a fresh save has them.
        if (completed.Length > 0) PlayeData.SetArmsLock(completed);
        if (owned.Length > 0) PlayeData.SetArmsAdsLock(owned);
        // Going to the character page and back opens the weapon page again, which makes its tiles
        // read the lists just written.
        Press(Panel, "Pages/CharacterBut");
        Press(Panel, "Pages/WeaponBut");
        Tick();
        // Builds one letter per id in order. With 2 and 4 completed and 4 owned the result is
        // OLALO: tile 4 is in both lists, and owning it wins over the offer.
        var states = string.Concat(Enumerable.Range(0, SoldiersWeapons.Count).Select(id =>
        {
            var tile = WeaponTile(id);
            bool locked = Shows(tile, "Lock"), ads = Shows(tile, "Ads");
            Assert.False(locked && ads, $"tile {id} shows both its lock and its video button");
            return locked ? 'L' : ads ? 'A' : 'O';
        }));
        Assert.Equal(expected, states);
    }

    [Fact]
    public void A_weapon_whose_victory_bar_filled_shows_its_video_button_the_next_time_the_page_opens()
    {
        OpenHome();
        // Weapon 3 is the one being unlocked and its bar starts at 90, so a single victory is
        // enough to fill it.
        PlayeData.SetLockSkinId(3);
        PlayeData.SetUnlockingArms(90f);
        OpenVictory();
        Advance(1.3f);
        // The panels are switched by hand to return to the home screen, so the skin panel opens
        // after the bar has filled.
        Ui.WinPanel!.SetActive(false);
        Ui.MainPanel!.SetActive(true);
        Press(Ui.MainPanel, "SkinButton");
        Tick();
        Assert.True(Shows(WeaponTile(3), "Ads"));
        Assert.False(Shows(WeaponTile(3), "Lock"));
        // A full bar only puts the weapon on offer; it is not owned until its video has been
        // watched.
        Assert.False(WeaponTile(3).gameObject.GetComponent<WeaponSkinUi>()!.IsComplete);
    }

    [Fact]
    public void Escape_closes_the_showcase_first_and_then_the_panel()
    {
        OpenSkins();
        PlayeData.SetArmsLock([1]);
        Press(Panel, "Pages/CharacterBut");
        Press(Panel, "Pages/WeaponBut");
        Tick();
        Press(Panel, "Pages/WeaponObj/1/Ads");
        CompleteVideo();
        // The finished video has opened the showcase card over the panel, so there are two things
        // to close. The first press takes the card and leaves the panel, and the second returns to
        // the home screen.
        Assert.True(CloseControl.PressTopmost(World));
        Assert.False(Draw.ExhibitionBg!.activeSelf);
        Assert.True(Panel.activeSelf);
        Assert.True(CloseControl.PressTopmost(World));
        Assert.False(Panel.activeSelf);
        Assert.True(Ui.MainPanel!.activeSelf);
    }

    [Fact]
    public void A_fresh_install_opens_on_the_weapon_page_with_the_halo_on_the_rifle()
    {
        OpenSkins();
        Assert.True(Skins.WeaponObj!.activeSelf);
        Assert.False(Skins.CharacterObj!.activeSelf);
        // The raised tab belongs to the page that is open and the lowered one to the page that is
        // hidden.
        Assert.Equal(SkinPanel.RaisedTabY, Skins.WeaponBut!.localPosition.Y);
        Assert.Equal(SkinPanel.LoweredTabY, Skins.CharacterBut!.localPosition.Y);
        Assert.True(HaloOn(WeaponTile(0)));
        Assert.True(Ui.IsSkin);
    }

    [Fact]
    public void The_tabs_swap_pages_at_once_and_slide_to_their_heights_in_a_fifth_of_a_second()
    {
        OpenSkins();
        Press(Panel, "Pages/CharacterBut");
        Assert.True(Skins.CharacterObj!.activeSelf);
        Assert.False(Skins.WeaponObj!.activeSelf);
        // After 0.1 s the tab must be at least one unit away from both ends, which rules out a
        // jump. At 0.25 s the slide of 0.2 s is over, and the heights must match exactly.
        Advance(0.1f);
        Assert.InRange(Skins.CharacterBut!.localPosition.Y, SkinPanel.LoweredTabY + 1f, SkinPanel.RaisedTabY - 1f);
        Advance(0.15f);
        Assert.Equal(SkinPanel.RaisedTabY, Skins.CharacterBut.localPosition.Y);
        Assert.Equal(SkinPanel.LoweredTabY, Skins.WeaponBut!.localPosition.Y);
    }

    [Fact]
    public void A_video_on_an_obtainable_tile_owns_selects_and_shows_the_weapon()
    {
        OpenSkins();
        PlayeData.SetArmsLock([3]);
        Press(Panel, "Pages/CharacterBut");
        Press(Panel, "Pages/WeaponBut");
        Tick();
        Press(Panel, "Pages/WeaponObj/3/Ads");
        // The press only asks for the video; the weapon is added to the owned list when the video
        // completes.
        Assert.DoesNotContain(3, PlayeData.GetArmsAdsLock());
        CompleteVideo();

        Assert.Contains(3, PlayeData.GetArmsAdsLock());
        Assert.Equal(3, PlayeData.GetChoicePullLabelLock());
        Assert.False(Shows(WeaponTile(3), "Lock") || Shows(WeaponTile(3), "Ads"));
        Assert.True(HaloOn(WeaponTile(3)));
        Assert.True(Ui.Exhibition!.activeSelf);
        Assert.True(Draw.ExhibitionBg!.activeSelf);
        Assert.Equal("Bazooka", Draw.ExhibitionBg.transform.Find("Card/SkinName")!.GetComponent<Text>()!.text);
        Assert.Null(Draw.ExhibitionBg.transform.Find("Card/Pictures")); // no flat picture: the stage stands there
        // Entry i of the showcase holds weapon i + 1, so weapon 3 stands in entry 2, while the
        // soldiers' Ams below is indexed by the weapon id itself.
        Assert.True(ExhibitionMode._instance!.Weapon[2]!.gameObject.activeInHierarchy);

        Advance(1.2f); // the soldiers put the old weapon away and take the new one
        Assert.All(Gm.TeammateList, s => Assert.True(s.GetComponent<PlayerManger>()!.Ams[3].activeSelf));
        Press(Draw.ExhibitionBg, "Card/CloseExhibition");
        Assert.False(Draw.ExhibitionBg.activeSelf);
        Assert.False(Ui.Exhibition.activeSelf);
    }

    [Fact]
    public void An_aborted_video_leaves_the_tile_obtainable_and_a_locked_tile_cannot_be_chosen()
    {
        OpenSkins();
        PlayeData.SetArmsLock([2]);
        Press(Panel, "Pages/CharacterBut");
        Press(Panel, "Pages/WeaponBut");
        Tick();
        Press(Panel, "Pages/WeaponObj/2/Ads");
        FailVideo();
        Assert.True(Shows(WeaponTile(2), "Ads"));
        Assert.DoesNotContain(2, PlayeData.GetArmsAdsLock());

        // Both clicks land on their buttons, yet neither weapon is owned: 4 is locked and 2 is
        // still only on offer, so the choice and the halo stay on 0.
        Assert.True(UiRaycaster.Click(WeaponTile(4).gameObject.GetComponent<Button>()!));
        Assert.True(UiRaycaster.Click(WeaponTile(2).gameObject.GetComponent<Button>()!));
        Assert.Equal(0, PlayeData.GetChoicePullLabelLock());
        Assert.True(HaloOn(WeaponTile(0)));
    }

    [Fact]
    public void Choosing_an_owned_weapon_moves_the_halo_and_arms_the_squad_and_closing_keeps_the_squad()
    {
        OpenSkins();
        PlayeData.SetArmsAdsLock([1]);
        Press(Panel, "Pages/CharacterBut");
        Press(Panel, "Pages/WeaponBut");
        Tick();
        // Copied, so that the comparison after closing is with the soldiers of this moment and not
        // with the list against itself.
        var squad = Gm.TeammateList.ToArray();
        Assert.True(UiRaycaster.Click(WeaponTile(1).gameObject.GetComponent<Button>()!));
        Assert.Equal(1, PlayeData.GetChoicePullLabelLock());
        Assert.True(HaloOn(WeaponTile(1)));

        Press(Panel, "CloseButton");
        Tick(5);
        Assert.False(Panel.activeSelf);
        Assert.True(Ui.MainPanel!.activeSelf);
        Assert.False(Ui.IsSkin);
        Assert.True(Gm.CloseSkinPanel);
        Assert.Equal(squad, Gm.TeammateList); // the same soldiers: the home screen did not build them again
        // Gives the soldiers time to finish changing weapons before their hands are checked.
        Advance(1.2f);
        Assert.All(Gm.TeammateList, s => Assert.True(s.GetComponent<PlayerManger>()!.Ams[1].activeSelf));
    }
}
