using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Builds the showcase: a stage of its own away from the track (turntable, pedestal, camera and
/// light) holding the showcase's models, and the panel the menus activate to open it. The panel
/// only switches the stage on and off; the cards that present the model (the skin pages' backdrop,
/// the recommendation popup) each hold a view of it.
/// </summary>
public static class ShowcaseStage
{
    /// <summary>Where the stage stands in the world: far below any level, so nothing there meets it.</summary>
    public static readonly Vector3 Position = new(0f, -400f, 0f);

    /// <summary>Weapon skins 1 to 4 and character skins 1 to 5 are shown; skin 0 of each is owned from the start.</summary>
    public const int WeaponEntries = SoldiersWeapons.Count - 1;
    public const int CharacterEntries = Soldiers.SkinCount - 1;

    private static readonly Material Pedestal = LevelParts.Paint("#F3E6C8", "ShowcasePedestal");
    private static readonly Material PedestalRim = LevelParts.Paint("#E0B64A", "ShowcaseRim");

    /// <summary>Makes the stage and its hidden panel under <paramref name="canvas"/>; returns the panel.</summary>
    public static GameObject Build(Transform canvas)
    {
        var stage = BuildStage(canvas.gameObject.world);
        var table = stage.transform.Find("Turntable")!.gameObject;
        var panel = Ui.Panel(canvas, "Exhibition");
        var toggle = panel.gameObject.AddComponent<ShowcaseSwitch>();
        toggle.Stage = table;
        toggle.View = stage;
        table.SetActive(false);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>A view of the showcase's stage in a card that presents the item on show; build the stage first.</summary>
    public static UiViewport AddView(Transform parent, string name, Vector2 size, Vector2 position)
    {
        // Found through the canvas: while the scene is being built nothing has claimed its single instance yet.
        var stage = parent.root.GetComponentInChildren<ShowcaseSwitch>(includeInactive: true)?.View
            ?? throw new InvalidOperationException($"'{name}' under '{parent.name}' wants a view of the showcase, but the showcase stage is not built yet.");
        var view = Ui.Node(parent, name, size: size, position: position).gameObject.AddComponent<UiViewport>();
        view.stage = stage;
        return view;
    }

    /// <summary>
    /// Opens the skin panel with the showcase on entry <paramref name="index"/> of list
    /// <paramref name="type"/>, as a newly owned skin is shown; false while the home screen and its squad are not up yet.
    /// </summary>
    public static bool Open(int type, int index)
    {
        if (UIManger._instance is not { MainPanel: { activeInHierarchy: true } home } || home.GetComponent<MainPanel>() is not { } homePanel
            || ExhibitionMode._instance == null || GameManger._instance is not { TeammateList.Count: > 0 }) return false;
        homePanel.OnOpenSkinPanel(); // as the home screen's skin button does
        SkinShowcase.Open(type, index + 1);
        return true;
    }

    private static ViewStage BuildStage(World world)
    {
        var root = new GameObject(world, "ExhibitionStage");
        root.transform.position = Position;
        var stage = root.AddComponent<ViewStage>();
        var show = root.AddComponent<ExhibitionMode>();

        var table = LevelParts.Empty(world, root.transform, "Turntable", Vector3.Zero);
        table.AddComponent<Turntable>();
        LevelParts.Shape(world, table.transform, "Pedestal", PrimitiveMesh.Cylinder, new Vector3(0f, -0.06f, 0f), new Vector3(1.1f, 0.06f, 1.1f), Pedestal);
        LevelParts.Shape(world, table.transform, "Rim", PrimitiveMesh.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(1.2f, 0.05f, 1.2f), PedestalRim);

        show.Weapon = new Transform?[WeaponEntries];
        for (int i = 0; i < WeaponEntries; i++) show.Weapon[i] = ShowcaseModels.Weapon(world, table.transform, i + 1);
        show.Character = new Transform?[CharacterEntries];
        for (int i = 0; i < CharacterEntries; i++) show.Character[i] = ShowcaseModels.Character(world, table.transform, i + 1);

        var eye = LevelParts.Empty(world, root.transform, "StageCamera", new Vector3(0f, 1.4f, 3.4f));
        eye.transform.localEulerAngles = new Vector3(15f, 180f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.fieldOfView = 30f;
        camera.nearClipPlane = 0.1f;
        camera.farClipPlane = 20f;
        camera.fogEnd = camera.fogStart; // no fog on a stage this close
        stage.camera = camera;

        var lamp = LevelParts.Empty(world, root.transform, "StageLight", Vector3.Zero);
        lamp.transform.eulerAngles = new Vector3(40f, 150f, 0f);
        var light = lamp.AddComponent<Light>();
        light.intensity = 0.8f;
        light.ambient = new Color(0.45f, 0.46f, 0.52f);
        stage.light = light;
        return stage;
    }
}
