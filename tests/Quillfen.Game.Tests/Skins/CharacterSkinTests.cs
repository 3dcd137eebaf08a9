/*
 * Takes the character page through the ways of owning a character and checks the tiles, the saved
 * data, the halo and the squad. Tests reach the page with OpenSkins and ShowCharacters, or write
 * the saves between OpenHome and the SkinButton press when the panel must open on them. An owned
 * character's tile is complete and hides its Lock and AdsBut parts. Completing a character by
 * video or gold also chooses it and opens the showcase, and SquadSkins then confirms that the
 * soldiers wear it.
 */
namespace Quillfen.Game.Tests.Skins;

/// <summary>The character page: owning by fragments, by purchase and by the draw, and choosing who the squad is made of.</summary>
public sealed class CharacterSkinTests : SkinPanelTestBase
{
    [Fact]
    public void A_fresh_install_owns_the_first_character_only_and_counts_no_fragments_for_the_bought_one()
    {
        OpenSkins();
        ShowCharacters();
        Tick();
        Assert.True(Character(0).IsComplete);
        Assert.False(Shows(CharacterTile(0), "Lock") || Shows(CharacterTile(0), "AdsBut"));
        Assert.True(HaloOn(CharacterTile(0)));
        // Character 3 is left out because it is bought with gold: its progress text is empty where
        // these four show 0/3.
        foreach (int id in new[] { 1, 2, 4, 5 })
        {
            Assert.False(Character(id).IsComplete);
            Assert.True(Shows(CharacterTile(id), "Lock") && Shows(CharacterTile(id), "AdsBut"), $"tile {id}");
            Assert.Equal("0/3", Character(id).ProgressNum!.text);
        }
        Assert.Equal("", Character(3).ProgressNum!.text);
        Assert.True(Shows(CharacterTile(3), "AdsBut"));
    }

    /// <summary>
    /// 149,999 is one gold short and stays whole, the exact price leaves 0, and 200,000 leaves
    /// 50,000.
    /// </summary>
    [Theory]
    [InlineData(149_999, false, 149_999)]
    [InlineData(150_000, true, 0)]
    [InlineData(200_000, true, 50_000)]
    public void The_bought_character_costs_150000_gold(int gold, bool bought, int left)
    {
        OpenSkins(gold);
        ShowCharacters();
        Press(Panel, "Pages/CharacterObj/RewardImgTran/3/AdsBut");
        Tick();
        Assert.Equal(left, PlayeData.GetGold());
        Assert.Equal(bought, Character(3).IsComplete);
        Assert.Equal(bought ? 3 : 0, PlayeData.GetChoiceRoleLock());
        // Buying sets the fragment count to 3 at once, the same count that three watched videos
        // reach.
        Assert.Equal(bought ? 3 : 0, PlayeData.GetRoleLockFragment()[3]);
        Assert.Equal(bought, Ui.Exhibition!.activeSelf);
        Assert.Equal(!bought, Shows(CharacterTile(3), "cionNo"));
        Assert.DoesNotContain(Native.Calls, c => c.Method == "ShowVideo"); // gold, never a video
        if (bought)
        {
            Assert.All(SquadSkins(), s => Assert.Equal(3, s));
            return;
        }
        // The refusal mark lasts about a second and a half: it is still there after 1.4 s and gone
        // after 1.6 s.
        Advance(1.4f);
        Assert.True(Shows(CharacterTile(3), "cionNo"));
        Advance(0.2f);
        Assert.False(Shows(CharacterTile(3), "cionNo"));
    }

    [Fact]
    public void The_third_fragment_completes_the_character_chooses_it_and_shows_it()
    {
        OpenSkins();
        ShowCharacters();
        // Completeness is checked before each video, so the character must still be incomplete at
        // 0, 1 and 2 fragments. The saved count and the running one have to rise together.
        for (int video = 1; video <= 3; video++)
        {
            Assert.False(Character(2).IsComplete);
            Press(Panel, "Pages/CharacterObj/RewardImgTran/2/AdsBut");
            CompleteVideo();
            Assert.Equal(video, PlayeData.GetRoleLockFragment()[2]);
            Assert.Equal(video, Gm.Fragment[2]);
        }
        Tick();
        Assert.True(Character(2).IsComplete);
        Assert.False(Shows(CharacterTile(2), "Lock") || Shows(CharacterTile(2), "AdsBut"));
        Assert.Equal(2, PlayeData.GetChoiceRoleLock());
        Assert.True(HaloOn(CharacterTile(2)));
        Assert.True(Ui.Exhibition!.activeSelf && Draw.ExhibitionBg!.activeSelf);
        Assert.Equal("Blaze", Draw.ExhibitionBg.transform.Find("Card/SkinName")!.GetComponent<Engine.Text>()!.text);
        Assert.Null(Draw.ExhibitionBg.transform.Find("Card/Pictures")); // no flat picture: the stage stands there
        // Entry i of the showcase holds character i + 1, so character 2 stands in entry 1.
        Assert.True(ExhibitionMode._instance!.Character[1]!.gameObject.activeInHierarchy);
        Assert.All(SquadSkins(), s => Assert.Equal(2, s));
    }

    [Fact]
    public void An_aborted_fragment_video_gives_nothing()
    {
        OpenSkins();
        ShowCharacters();
        Press(Panel, "Pages/CharacterObj/RewardImgTran/5/AdsBut");
        FailVideo();
        Assert.Equal(0, PlayeData.GetRoleLockFragment()[5]);
        Assert.Equal("0/3", Character(5).ProgressNum!.text);
    }

    [Fact]
    public void A_character_won_in_the_draw_is_owned_with_fewer_than_three_fragments_and_can_be_chosen()
    {
        OpenHome();
        // One fragment of three would not be enough for character 4; its place in the won list is
        // what makes it owned. Both lists are written before the panel opens.
        PlayeData.SetRoleLock([0, 4]);
        PlayeData.SetRoleLockFragment([0, 0, 0, 0, 1, 0]);
        Press(Ui.MainPanel!, "SkinButton");
        ShowCharacters();
        Tick();
        Assert.True(Character(4).IsComplete);
        Assert.False(Shows(CharacterTile(4), "Lock") || Shows(CharacterTile(4), "AdsBut"));
        Assert.True(Engine.UiRaycaster.Click(CharacterTile(4).gameObject.GetComponent<Engine.Button>()!));
        Assert.Equal(4, PlayeData.GetChoiceRoleLock());
        Assert.True(HaloOn(CharacterTile(4)));
        Assert.All(SquadSkins(), s => Assert.Equal(4, s));

        // A tile still locked is not chosen.
        Assert.True(Engine.UiRaycaster.Click(CharacterTile(1).gameObject.GetComponent<Engine.Button>()!));
        // The locked tile's button does take the click, so it is the missing ownership that keeps
        // the choice at 4.
        Assert.Equal(4, PlayeData.GetChoiceRoleLock());
    }
}
