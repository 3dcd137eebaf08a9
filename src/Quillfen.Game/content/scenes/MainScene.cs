/*
 * Assembles the main scene when its registered builder is called. The game manager comes first so
 * the win effect can be handed to it, and audio, plans and ads follow as separate root objects.
 * The camera has to exist before the UI, because the canvas's panel registry keeps a reference to
 * it.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The main scene: the managers that live for the whole run, the camera, the light and the UI.</summary>
public static class MainScene
{
    public const string Name = "Main";

    /// <summary>The camera's home pose (the panels that leave a level put it back here too).</summary>
    public static readonly Vector3 HomeCameraPosition = new(0f, 8.27f, 7.29f);
    public static readonly Vector3 HomeCameraAngles = new(50f, 0f, 0f);

    public static void Build(World world)
    {
        var managers = new GameObject(world, "GameManger");
        var gm = managers.AddComponent<GameManger>();

        var winEffect = new GameObject(world, "WinEffect");
        // The effect starts switched off, and the game manager holds the reference needed to
        // switch it on.
        winEffect.SetActive(false);
        gm.WinEffect = winEffect;

        MainSceneAudio.Build(world);

        var plans = new GameObject(world, "PlanManager");
        plans.AddComponent<PlanManager>();
        new GameObject(world, "AdsManger").AddComponent<AdsManger>();

        var camera = BuildCamera(world);
        var sun = new GameObject(world, "Directional Light");
        sun.transform.eulerAngles = new Vector3(52f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.intensity = 0.75f;

        MainSceneUi.Build(world, camera);
    }

    private static Camera BuildCamera(World world)
    {
        var go = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        // The pose comes from the shared constants, so panels that restore the camera return it to
        // exactly this view.
        go.transform.position = HomeCameraPosition;
        go.transform.localEulerAngles = HomeCameraAngles;
        var cam = go.AddComponent<Camera>();
        go.AddComponent<CameraFollow>();
        go.AddComponent<CameraManger>();
        cam.fieldOfView = SquadView.FieldOfView;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 220f;
        cam.fogStart = 45f;
        // Fog ends at 150, well inside the far plane at 220, so distant geometry is fully fogged
        // before it would be clipped.
        cam.fogEnd = 150f;
        return cam;
    }
}
