using Quillfen.Engine;

namespace Quillfen.Game.Tests.Skins;

/// <summary>The showcase stage in the main scene: which model it shows, and that its models stay out of the game.</summary>
public sealed class ShowcaseTests : GameTestBase
{
    private ExhibitionMode Show => ExhibitionMode._instance!;

    // Every model of both lists that is switched on, as "W1" (weapon entry 1) or "C2" (character entry 2).
    private string Shown() => string.Join(",",
        Show.Weapon.Select((t, i) => t!.gameObject.activeSelf ? "W" + i : null)
            .Concat(Show.Character.Select((t, i) => t!.gameObject.activeSelf ? "C" + i : null))
            .Where(s => s != null));

    [Fact]
    public void The_stage_is_built_hidden_with_a_model_for_every_skin_after_the_first()
    {
        StartMain();
        var panel = UIManger._instance!.Exhibition!;
        Assert.False(panel.activeSelf);
        Assert.False(Show.Weapon[0]!.parent!.gameObject.activeInHierarchy); // the turntable is put away
        // The skin pages' backdrop and the recommendation popup each look at it.
        var stage = Show.GetComponent<ViewStage>();
        Assert.Same(stage, UIManger._instance.SkinPanel!.GetComponent<RotaryTablePanel>()!.ExhibitionBg!.GetComponentInChildren<UiViewport>(includeInactive: true)!.stage);
        Assert.Same(stage, PlanManager.Instance!._EnterExtend!.GetComponentInChildren<UiViewport>(includeInactive: true)!.stage);
        Assert.Equal(SoldiersWeapons.Count - 1, Show.Weapon.Length);
        Assert.Equal(Soldiers.SkinCount - 1, Show.Character.Length);
        Assert.Equal("", Shown());
        // Entry i is skin i + 1: the weapon built for id 3 sits in entry 2.
        Assert.NotNull(Show.Weapon[2]!.Find("3"));
    }

    [Theory]
    [InlineData("1:2 0:1", "W1")]     // character 3 then weapon 2: only the weapon is left
    [InlineData("0:3 1:0", "C0")]
    [InlineData("7:4", "C4")]         // any non-zero kind is a character
    [InlineData("1:2 0:-1", "")]      // id 0 gives index -1: an empty stage
    [InlineData("1:2 0:4", "")]       // past the weapons
    [InlineData("0:0 1:5", "")]       // past the characters
    public void OnExhibition_shows_only_the_last_model_asked_for(string calls, string shown)
    {
        StartMain();
        foreach (var call in calls.Split(' '))
        {
            var parts = call.Split(':');
            Show.OnExhibition(int.Parse(parts[0]), int.Parse(parts[1]));
        }
        Assert.Equal(shown, Shown());
    }

    [Fact]
    public void A_character_on_show_stands_still_and_stays_out_of_the_game()
    {
        StartMain(2);
        int squad = Gm.TeammateList.Count;
        int bulletType = Gm.BulletType;
        Assert.True(ShowcaseStage.Open(1, 2));
        Advance(3f);

        var figure = Show.Character[2]!.GetChild(0).gameObject;
        Assert.True(figure.activeInHierarchy);
        Assert.False(figure.GetComponent<PlayerManger>()!.enabled);
        Assert.All(figure.GetComponentsInChildren<Collider>(), c => Assert.False(c.enabled));
        Assert.NotEqual(Layers.PlayerTag, figure.tag);
        Assert.Equal(squad, Gm.TeammateList.Count);
        Assert.Equal(bulletType, Gm.BulletType);
        Assert.Null(figure.GetComponent<PlayerManger>()!.LastShot);
    }

    [Fact]
    public void The_turntable_turns_with_game_time_and_stops_with_it()
    {
        StartMain(2);
        Assert.True(ShowcaseStage.Open(0, 1));
        var table = Show.Weapon[1]!.parent!;
        Advance(1f);
        var first = table.localEulerAngles.Y;
        Assert.InRange(first, 20f, 60f);
        World.Time.timeScale = 0f;
        Advance(1f);
        Assert.Equal(first, table.localEulerAngles.Y, 3);
    }

    [Fact]
    public void The_stage_stands_only_while_its_panel_is_open_and_opening_it_shows_the_skin_s_card()
    {
        StartMain(2);
        Assert.True(ShowcaseStage.Open(1, 2));
        Tick();
        var ui = UIManger._instance!;
        Assert.True(Show.Character[2]!.gameObject.activeInHierarchy);
        Assert.True(ui.SkinPanel!.activeSelf && !ui.MainPanel!.activeSelf);
        var card = RotaryTablePanel._instance!.ExhibitionBg!;
        Assert.True(card.activeSelf);
        Assert.Equal("Mystic", card.transform.Find("Card/SkinName")!.GetComponent<Text>()!.text);
        Assert.Null(card.transform.Find("Card/Pictures")); // no flat picture: the model stands there

        Assert.True(UiRaycaster.Click(card.transform.Find("Card/CloseExhibition")!.GetComponent<Button>()!));
        Assert.False(ui.Exhibition!.activeSelf);
        Assert.False(Show.Weapon[0]!.parent!.gameObject.activeInHierarchy); // the turntable is put away
    }

    [Fact]
    public void The_recommendation_shows_the_offer_on_the_stage_and_takes_the_stage_away_when_refused()
    {
        StartMain(2);
        var ui = UIManger._instance!;
        var popup = PlanManager.Instance!._EnterExtend!;
        ui.Exhibition!.SetActive(true); // as the dispatcher opens it
        Show.OnExhibition(1, 0);
        popup.Show(null, () => { }, () => { });
        Tick();
        Assert.False(popup.KindIcon!.enabled); // the model stands there, not the stand-in mark
        Assert.True(Show.Character[0]!.gameObject.activeInHierarchy);

        Assert.True(UiRaycaster.Click(popup._ButtonBack!));
        Assert.False(ui.Exhibition.activeSelf);
        Assert.False(Show.Character[0]!.gameObject.activeInHierarchy);

        popup.Show(null, () => { }, () => { }); // opened with no showcase, the mark stands in
        Assert.True(popup.KindIcon.enabled);
    }

    [Fact]
    public void The_main_camera_and_light_are_never_the_stage_s_own()
    {
        StartMain();
        var stage = Show.GetComponent<ViewStage>()!;
        Assert.NotSame(stage.camera, Camera.main);
        Assert.Equal("Main Camera", Camera.main!.gameObject.name);
        Assert.NotSame(stage.light, Light.main);
        Assert.NotNull(Light.main);
    }
}
