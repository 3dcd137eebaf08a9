using System.Collections;
using Quillfen.Engine;
using Quillfen.Game;

namespace Quillfen.Desktop.Scenarios;

/// <summary>
/// "--scenario run-level --level N --squad K": opens the main scene straight away, puts level N in
/// place of the saved one (the saved data is not touched), builds a squad of K soldiers through the
/// level runner's own build (one elite in eight) and starts play without the home panel.
/// </summary>
public sealed class RunLevelScenario : Component
{
    public const string Name = "run-level";

    public int LevelNumber = 1;
    public int SquadSize = 20;

    /// <summary>Installs the scenario in a world whose content is registered; call instead of booting the start-up scene.</summary>
    public static RunLevelScenario Install(World world, int level, int squad)
    {
        if (level is < 1 or > LevelLibrary.LevelCount) throw new ArgumentOutOfRangeException(nameof(level), level, "Levels run from 1 to 20.");
        if (squad < 1) throw new ArgumentOutOfRangeException(nameof(squad), squad, "A squad needs at least one soldier.");
        var driver = new GameObject(world, "RunLevelScenario");
        world.DontDestroyOnLoad(driver);
        var scenario = driver.AddComponent<RunLevelScenario>();
        scenario.LevelNumber = level;
        scenario.SquadSize = squad;
        world.Scenes.LoadNow(MainScene.Name);
        return scenario;
    }

    /// <summary>True once the squad is built and play has started.</summary>
    public bool Playing { get; private set; }

    public override void Start()
    {
        EnsureCamera();
        StartCoroutine(Drive());
    }

    // A main scene without its play camera still gets one, at the home pose, with a sun.
    private void EnsureCamera()
    {
        if (World.FindObjectOfType<CameraFollow>() != null) return;
        var cam = new GameObject(World, "Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().fieldOfView = SquadView.FieldOfView;
        cam.AddComponent<CameraFollow>();
        cam.AddComponent<CameraManger>();
        cam.transform.position = new System.Numerics.Vector3(0, SquadView.DistanceUp, SquadView.HomeCameraZ);
        cam.transform.localEulerAngles = new System.Numerics.Vector3(50, 0, 0);
        if (World.FindObjectOfType<Light>() != null) return;
        var sun = new GameObject(World, "Sun");
        sun.AddComponent<Light>();
        sun.transform.localEulerAngles = new System.Numerics.Vector3(50, -30, 0);
    }

    private IEnumerator Drive()
    {
        yield return new WaitUntil(() => GameManger._instance.Exists() && GameManger._instance!.LeveObj.Exists());
        var game = GameManger._instance!;
        if (game.Levelnum != LevelNumber)
        {
            DestroyImmediate(game.LeveObj);
            game.Levelnum = LevelNumber;
            game.Levelgo = Resources.Load<Template>(game.LevelPath + LevelNumber);
            game.LeveObj = Instantiate(game.Levelgo!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
            LevelManger._instance!.PlayerIsEnd = false;
        }
        yield return null;
        var level = LevelManger._instance!;
        int elites = SquadSize / 8;
        level.BuildSquad(SquadSize - elites, elites, 2);
        yield return new WaitWhile(() => game.IsAddEnd || game.TeammateList.Count < SquadSize);
        yield return new WaitForSeconds(0.5f);

        var ui = UIManger._instance;
        ui?.MainPanel?.SetActive(false);
        ui?.BattlePanel?.SetActive(true);
        ui?.PeopleNumber?.SetActive(true);
        LoadEnemy._instance?.OpenEnemy();
        level.UpdateAniMove();
        game.IsGamePlay = true;
        Playing = true;
    }
}
