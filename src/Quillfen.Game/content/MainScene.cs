/*
 * Builds the main scene in code: the game manager with its win effect, the audio sources, the plan
 * manager and a canvas of panels. Build creates the objects and stores them in the fields of their
 * manager components, using BuildAudio for the sounds and Panel for the canvas children. The
 * panels and the win effect start inactive and stay so until other code activates them.
 */
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The main scene: the managers that live for the whole run, the UI panels and the camera.</summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Build(World world)
    {
        var managers = new GameObject(world, "GameManger");
        var gm = managers.AddComponent<GameManger>();

        var winEffect = new GameObject(world, "WinEffect");
        winEffect.SetActive(false);
        gm.WinEffect = winEffect;

        BuildAudio(world);

        var plans = new GameObject(world, "PlanManager");
        plans.AddComponent<PlanManager>();

        var canvas = new GameObject(world, "Canvas");
        var ui = canvas.AddComponent<UIManger>();
        // These fields are filled only after AddComponent has returned, so code that runs while
        // UIManger is being added cannot rely on them.
        ui.MainPanel = Panel(world, canvas, "MainPanel");
        ui.SetPanel = Panel(world, canvas, "SetPanel");
        ui.SkinPanel = Panel(world, canvas, "SkinPanel");
        ui.WinPanel = Panel(world, canvas, "WinPanel");
        ui.FailPanel = Panel(world, canvas, "FailPanel");
        ui.BattlePanel = Panel(world, canvas, "BattlePanel");
        ui.Exhibition = Panel(world, canvas, "Exhibition");
        ui.PeopleNumber = Panel(world, canvas, "PeopleNumber");
        ui.VideoRecordBtn = Panel(world, canvas, "VideoRecordBtn");
    }

    private static void BuildAudio(World world)
    {
        var root = new GameObject(world, "AudioManager");
        var audio = root.AddComponent<AudioManager>();
        // Gives each sound a child object and source of its own, so one can play over another with
        // its own loop and volume settings.
        AudioSource Source(string name, string clipPath, bool loop = false, float volume = 1f)
        {
            var go = new GameObject(world, name);
            go.transform.SetParent(root.transform, false);
            var src = go.AddComponent<AudioSource>();
            src.playOnAwake = false;
            // The clip is looked up while the scene is built, so sounds must be registered first;
            // GameContent.BootAtLevel calls Register before it loads this scene.
            src.clip = world.Resources.Load<AudioClip>(clipPath);
            src.loop = loop;
            src.volume = volume;
            return src;
        }
        audio.GameWinAudio = Source("GameWinAudio", Sounds.Victory);
        audio.ButAudio = Source("ButAudio", Sounds.Button, volume: 0.8f);
        audio.RestartAudio = Source("RestartAudio", Sounds.Restart);
        audio.GamePlayAudio = Source("GamePlayAudio", Sounds.PlayStart);
        audio.FailAudio = Source("FailAudio", Sounds.Defeat);
        audio.GetGunAudio = Source("GetGunAudio", Sounds.GetGun);
        // A looping source repeats until it is stopped, while the others end with their clip.
        audio.GetGoldAudio = Source("GetGoldAudio", Sounds.CoinShower, loop: true, volume: 0.7f);
        audio.AttackAudio = Source("AttackAudio", Sounds.Firing, loop: true, volume: 0.45f);
        audio.increaseAudio = Source("increaseAudio", Sounds.Grow);
        audio.BgAudio = Source("BgAudio", Sounds.Music, loop: true, volume: 0.5f);
    }

    private static GameObject Panel(World world, GameObject canvas, string name)
    {
        var go = new GameObject(world, name);
        go.transform.SetParent(canvas.transform, false);
        go.SetActive(false);
        return go;
    }
}
