/*
 * Drives the main scene through its manager, from first start to victory or defeat, on a simulated
 * world. Tests put saved values in place before StartMain, because starting the scene reads them,
 * then step frames with Tick or seconds with Advance. They set the play flags and squad lists on
 * Gm directly and read the outcome from those flags, the panels and the sounds. The static flags
 * on LevelManger and GameManger are state shared with the level runner, so a reload has to clear
 * them too.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.core;

public sealed class GameMangerTests : GameTestBase
{
    [Fact]
    public void First_run_writes_the_starting_values_and_six_zero_fragments()
    {
        // An absent key reads as 0, so these two checks show that the values asserted later are
        // written by the start itself.
        Assert.Equal(0, PlayeData.GetLevel());
        Assert.Equal(0, PlayeData.GetEliteLvel());
        StartMain();
        Assert.Equal(new[] { 1, 1, 1, 1, 2 }, new[]
        {
            PlayeData.GetLevel(), PlayeData.GetAddRoleLvl(), PlayeData.GetAddGoldLvl(), PlayeData.GetAddEliteLvl(), PlayeData.GetEliteLvel(),
        });
        Assert.Equal(new int[6], PlayeData.GetRoleLockFragment());
        // An array is stored as its length under the key plus "IntArray", so 6 here proves the
        // fragments were really saved; the getter's result alone would not show that.
        Assert.Equal(6, PlayerPrefs.GetInt("Quillfen_RoleLockFragmentIntArray"));
    }

    [Fact]
    public void Saved_values_are_kept_and_the_stored_fragments_become_the_working_copy()
    {
        PlayeData.SetLevel(9);
        PlayeData.SetAddRoleLvl(4);
        PlayeData.SetRoleLockFragment(new[] { 0, 2, 3, 0, 1, 0 });
        StartMain();
        Assert.Equal(9, PlayeData.GetLevel());
        Assert.Equal(4, PlayeData.GetAddRoleLvl());
        Assert.Equal(new[] { 0, 2, 3, 0, 1, 0 }, Gm.Fragment);
        Assert.Equal(9, Gm.Levelnum);
    }

    /// <summary>
    /// Saved levels 1 to 20 use the template of the same number, so min equals max there. From 21
    /// on the template comes from 5 to 20, which leaves the first four levels out of the replays.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(20, 20, 20)]
    [InlineData(21, 5, 20)]
    [InlineData(57, 5, 20)]
    public void Level_number_picks_the_template(int saved, int min, int max)
    {
        PlayeData.SetLevel(saved);
        StartMain();
        // Past level 20 the pick may differ on each load, so a single check could pass by luck.
        // The loop checks the first load and 24 reloads, and also that replaying a template never
        // overwrites the saved level.
        for (int i = 0; i < 25; i++)
        {
            Assert.InRange(Gm.Levelnum, min, max);
            Assert.Equal("Quillfen/Level/Level" + Gm.Levelnum, Gm.Levelgo!.Path);
            Assert.Equal(saved, PlayeData.GetLevel());
            Gm.LoadLevel();
        }
    }

    [Fact]
    public void LoadLevel_replaces_the_level_at_once_and_hands_over_the_runner()
    {
        StartMain();
        var first = Gm.LeveObj!;
        var firstRunner = LevelManger._instance!;
        Gm.LoadLevel();
        // No Tick comes between the reload and these checks: the old level must be dead, and the
        // static runner replaced, by the time LoadLevel returns.
        Assert.False(first.IsAlive);
        Assert.NotSame(firstRunner, LevelManger._instance);
        Assert.True(LevelManger._instance!.IsAlive);
        Assert.False(LevelManger._instance.PlayerIsEnd);
        Assert.True(UIManger._instance!.MainPanel!.activeSelf);
    }

    [Fact]
    public void LoadLevel_during_play_clears_soldiers_enemies_and_flags()
    {
        StartMain();
        var soldier = new GameObject(World, "soldier");
        var enemy = new GameObject(World, "enemy");
        Gm.TeammateList.Add(soldier);
        Gm.EnemyList.Add(enemy);
        Gm.IsGamePlay = true;
        Gm.IsPropAms = true;
        Gm.AmsType = 3;
        LevelManger.IsLoad = true;
        GameManger.IsAttack = true;
        // One frame with play and attack both on makes the manager set AttackAudioPlay, so the
        // reload below has a real value to clear.
        Tick();
        Assert.True(GameManger.AttackAudioPlay);

        Gm.LoadLevel();
        Assert.Empty(Gm.TeammateList);
        Assert.Empty(Gm.EnemyList);
        Assert.False(Gm.IsGamePlay || Gm.IsWin || Gm.IsFail || Gm.IsAddEnd || Gm.IsPropAms);
        Assert.Equal(0, Gm.AmsType);
        Assert.False(LevelManger.IsLoad || GameManger.IsAttack || GameManger.AttackAudioPlay);
        // The lists are emptied inside LoadLevel, but the objects in them are only checked as gone
        // after a further frame.
        Tick();
        Assert.False(soldier.IsAlive);
        Assert.False(enemy.IsAlive);
    }

    [Fact]
    public void Victory_waits_for_the_finish_camera_then_shows_the_panel_after_one_and_a_half_seconds()
    {
        StartMain();
        var ui = UIManger._instance!;
        // A soldier must be in the list, since an empty squad during play counts as defeat and
        // would end the test early.
        Gm.TeammateList.Add(new GameObject(World, "soldier"));
        Gm.IsGamePlay = true;
        ui.BattlePanel!.SetActive(true);
        Tick(30);
        Assert.False(Gm.IsWin); // no enemies, but the squad has not crossed the finish

        LevelManger._instance!.CameraIsEnd = true;
        Tick();
        Assert.True(Gm.IsWin);
        Assert.True(Gm.WinEffect!.activeSelf);
        Assert.False(ui.WinPanel!.activeSelf);

        // The two advances bracket the 1.5 second delay: at 1.4 s the panel is still closed, at
        // 1.55 s it is open and the battle panel and effect are off.
        Advance(1.4f);
        Assert.False(ui.WinPanel.activeSelf);
        Advance(0.15f);
        Assert.True(ui.WinPanel.activeSelf);
        Assert.False(ui.BattlePanel.activeSelf);
        Assert.False(Gm.WinEffect.activeSelf);
    }

    [Fact]
    public void Defeat_wins_over_victory_in_the_same_frame()
    {
        StartMain();
        var ui = UIManger._instance!;
        Gm.IsGamePlay = true;
        LevelManger._instance!.CameraIsEnd = true;
        ui.BattlePanel!.SetActive(true);
        // An empty enemy list with the camera at the finish meets the victory condition, and an
        // empty squad meets the defeat one, so this frame has to choose.
        Tick(); // both lists empty
        Assert.True(Gm.IsFail);
        Assert.False(Gm.IsWin);
        Assert.True(ui.FailPanel!.activeSelf);
        Assert.False(ui.BattlePanel.activeSelf);
        // Two seconds outlast the 1.5 second victory delay, so a win panel wrongly scheduled in
        // that frame would have appeared by now.
        Advance(2f);
        Assert.False(ui.WinPanel!.activeSelf);
    }

    [Fact]
    public void Victory_panel_still_opens_after_a_quick_reload()
    {
        StartMain();
        Gm.TeammateList.Add(new GameObject(World, "soldier"));
        Gm.IsGamePlay = true;
        LevelManger._instance!.CameraIsEnd = true;
        Tick();
        Assert.True(Gm.IsWin);
        // LoadLevel resets IsWin, yet the pending panel does not depend on that flag: 1.6 s later,
        // past the 1.5 s delay, it still opens.
        Gm.LoadLevel();
        Advance(1.6f);
        Assert.True(UIManger._instance!.WinPanel!.activeSelf);
    }

    [Theory]
    [InlineData("ChineseSimplified", 1)]
    [InlineData("ChineseTraditional", 1)]
    [InlineData("Chinese", 1)]
    [InlineData("English", 0)]
    [InlineData("Japanese", 0)]
    public void Language_comes_from_the_system_language(string language, int expected)
    {
        Host.SystemInfo.SystemLanguage = language;
        StartMain();
        Assert.Equal(expected, GameManger.isChineseVersionID);
    }

    [Fact]
    public void Missing_level_template_is_reported_by_path_and_keeps_the_home_screen()
    {
        PlayeData.SetLevel(7);
        // A plain string under the template's path makes the lookup find something unusable. Level
        // 7 is below 21, so exactly this path is asked for.
        World.Resources.Register("Quillfen/Level/Level7", "not a template");
        StartMain();
        Assert.Null(Gm.LeveObj);
        Assert.True(World.Log.Contains("\"Quillfen/Level/Level7\""));
        // No assertion follows: these frames pass if updating without a level throws nothing.
        Tick(5);
    }

    /// <summary>
    /// The saved switch is inverted: 0, also what a fresh save reads, means sound and vibration on,
    /// and 1 means closed.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    public void Start_applies_the_saved_sound_switch(int saved, bool muted, bool musicPlaying)
    {
        PlayeData.SetSonnd(saved);
        PlayeData.SetShock(saved);
        StartMain();
        var audio = AudioManager._instance!;
        Assert.Equal(muted, audio.IsCloseAudio);
        Assert.Equal(musicPlaying, audio.BgAudio!.isPlaying);
        Assert.Equal(saved != 0, Gm.IsCloseShock);
    }

    [Fact]
    public void Attack_sound_starts_once_when_a_soldier_fires_and_stops_when_play_ends()
    {
        StartMain();
        var attack = AudioManager._instance!.AttackAudio!;
        Gm.TeammateList.Add(new GameObject(World, "soldier"));
        Gm.IsGamePlay = true;
        // Play alone must stay silent; the sound needs IsAttack as well, which the next step sets.
        Tick();
        Assert.False(attack.isPlaying);
        GameManger.IsAttack = true;
        Tick();
        Assert.True(attack.isPlaying);
        Assert.True(GameManger.AttackAudioPlay);
        Gm.IsGamePlay = false;
        Tick();
        Assert.False(attack.isPlaying);
    }
}
