/*
 * Plays level 1 through the real start button with no steering, then compares the enemies that
 * appeared with the number the level's recipes plan. It guards the whole chain of spawning,
 * shooting and winning at once.
 */
using Quillfen.Engine;

namespace Quillfen.Game.Tests.combat;

/// <summary>Whole fights on the shipped level 1, started the way a new player starts it.</summary>
public sealed class FightTests : GameTestBase
{
    [Fact]
    public void A_new_player_running_level_1_straight_shoots_every_wave_and_wins()
    {
        StartMain(20);
        var home = UIManger._instance!.MainPanel!;
        Assert.True(UiRaycaster.Click(home.transform.Find("StartButton")!.GetComponent<Button>()!));
        Tick();
        Assert.True(Gm.IsPlaying);
        int squad = Gm.TeammateList.Count;
        Assert.Equal(PlayeData.GetAddRoleLvl(), squad);
        var made = new HashSet<GameObject>();

        RunUntil(() =>
        {
            // Dead enemies leave EnemyList, so every frame adds the current ones to a set that
            // keeps each enemy once.
            foreach (var e in Gm.EnemyList) made.Add(e);
            return Gm.IsWin || Gm.IsFail;
        }, 60 * 90);

        Assert.True(Gm.IsWin);
        Assert.Empty(Gm.EnemyList);
        var level = LevelManger._instance!;
        Assert.Equal(LoadEnemy._instance!.Wavenumberobj.Count - 1, level.Wavenumber);
        // Inactive groups are included, and counts past SubGroups are dropped as the spawner does:
        // "2,0,1" plans three enemies.
        int planned = LoadEnemy._instance.Wavenumberobj.Sum(w => w.gameObject.GetComponentsInChildren<EnemyPos>(true)
            .Sum(g => g.WaveEnemyTypeNum.Sum(entry => entry.Split(',').Take(EnemyPos.SubGroups).Sum(int.Parse))));
        Assert.Equal(planned, made.Count);
        Assert.All(made, e => Assert.True(!e.IsAlive || e.GetComponent<Enemy>()!.Dead));
        Assert.NotEmpty(Gm.TeammateList);
    }
}
