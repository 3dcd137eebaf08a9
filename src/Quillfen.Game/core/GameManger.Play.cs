using System.Collections;
using Quillfen.Engine;

namespace Quillfen.Game;

public partial class GameManger
{
    /// <summary>Share of elites in a squad built by <see cref="PlayLevel"/>: one soldier in eight.</summary>
    public const int SoldiersPerElite = 8;

    /// <summary>True while a level is being played: play has started and it is neither won nor lost.</summary>
    public bool IsPlaying => IsGamePlay && !IsWin && !IsFail;

    /// <summary>
    /// Starts play on the level in place with the squad standing on it: the first enemy wave opens,
    /// the soldiers run, and the home screen gives way to the battle HUD.
    /// </summary>
    public void StartPlay()
    {
        if (LevelFolder.Of(World).Missing) return; // the home screen says why
        LoadEnemy._instance?.OpenEnemy();
        LevelManger._instance?.UpdateAniMove();
        IsGamePlay = true;
        CloseSkinPanel = false;
        var ui = UIManger._instance;
        ui?.MainPanel?.SetActive(false);
        ui?.BattlePanel?.SetActive(true);
        ui?.VideoRecordBtn?.SetActive(true);
    }

    /// <summary>
    /// Plays level <paramref name="level"/> at once with a squad of <paramref name="squad"/> soldiers
    /// (one elite in eight, fully equipped) instead of the squad of the upgrade levels: loads the
    /// level, builds the squad and starts play as the home screen's start does. The saved data is
    /// not touched. Call once the main scene is loaded.
    /// </summary>
    public Coroutine PlayLevel(int level, int squad)
    {
        if ((level is < 1 or > LevelLibrary.LevelCount) && level != LevelLibrary.TestLevel)
            throw new ArgumentOutOfRangeException(nameof(level), level, $"Levels run from 1 to {LevelLibrary.LevelCount} ({LevelLibrary.TestLevel} is the test track).");
        if (squad < 1) throw new ArgumentOutOfRangeException(nameof(squad), squad, "A squad needs at least one soldier.");
        return StartCoroutine(PlayingLevel(level, squad));
    }

    private IEnumerator PlayingLevel(int level, int squad)
    {
        yield return null; // the main scene's start code has run: home screen up, saved level loaded
        LoadLevel(level);
        if (LevelFolder.Of(World).Missing)
        {
            Debug.LogError($"Level {level} cannot be played: no level file could be read.");
            yield break;
        }
        // This squad replaces the one the home screen would build from the upgrade levels.
        var home = UIManger._instance?.MainPanel?.GetComponent<MainPanel>();
        if (home != null) home.IsLoad = true;
        if (!LeveObj.Exists()) yield break;
        yield return null; // the level's objects start
        var runner = LevelManger._instance;
        if (!runner.Exists() || GeneratePos._instance == null)
        {
            Debug.LogError($"Level {level} has no level runner or formation generator; play cannot start.");
            yield break;
        }
        int elites = squad / SoldiersPerElite;
        runner!.BuildSquad(squad - elites, elites, 2);
        while (IsAddEnd || TeammateList.Count < squad) yield return null;
        yield return new WaitForSeconds(0.5f); // the soldiers glide into their slots
        StartPlay();
    }
}
