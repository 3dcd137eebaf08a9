using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.core;

/// <summary>
/// The main scene with the shipped level files, soldier templates and physics (all registered by the
/// game's content), and helpers to build a squad.
/// </summary>
public abstract class LevelTestBase : GameTestBase
{
    protected LevelManger Level => LevelManger._instance!;
    protected GeneratePos Gen => GeneratePos._instance!;
    protected PlayerPos Anchor => Level.PlayerPos!.gameObject.GetComponent<PlayerPos>()!;
    protected List<GameObject> Squad => Gm.TeammateList;

    /// <summary>
    /// Opens the main scene on level <paramref name="number"/> and lets the level runner start. The
    /// home screen's own squad build is switched off, so each test builds the squad it needs.
    /// </summary>
    protected void StartLevel(int number = 1)
    {
        PlayeData.SetLevel(number);
        World.Scenes.LoadNow(MainScene.Name);
        UIManger._instance!.MainPanel!.GetComponent<MainPanel>()!.enabled = false;
        Tick(2);
    }

    /// <summary>Runs the level runner's build with the given counts and waits until every soldier is seated.</summary>
    protected void Build(int ordinary, int elites = 0, int tier = 0)
    {
        Level.BuildSquad(ordinary, elites, tier);
        Tick(ordinary + elites + 40);
    }

    /// <summary>Kills a soldier the way the soldier does: leaves the list, frees its slot, goes.</summary>
    protected void Kill(GameObject soldier)
    {
        Squad.Remove(soldier);
        Gen.OnDyesty(soldier.transform.parent!.gameObject);
        World.Destroy(soldier, 0.2f);
    }

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
