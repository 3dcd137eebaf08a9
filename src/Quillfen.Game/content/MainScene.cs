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

        var audio = new GameObject(world, "AudioManager");
        audio.AddComponent<AudioManager>();

        var plans = new GameObject(world, "PlanManager");
        plans.AddComponent<PlanManager>();

        var canvas = new GameObject(world, "Canvas");
        var ui = canvas.AddComponent<UIManger>();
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

    private static GameObject Panel(World world, GameObject canvas, string name)
    {
        var go = new GameObject(world, name);
        go.transform.SetParent(canvas.transform, false);
        go.SetActive(false);
        return go;
    }
}
