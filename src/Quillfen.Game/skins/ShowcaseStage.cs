using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// Builds the showcase: a stage of its own away from the track (turntable, pedestal, camera and
/// light) holding the showcase's models, and the panel that shows it in a square over the upper
/// half of the screen. The panel is the one the menus activate to open the showcase.
/// </summary>
public static class ShowcaseStage
{
    /// <summary>Where the stage stands in the world: far below any level, so nothing there meets it.</summary>
    public static readonly Vector3 Position = new(0f, -400f, 0f);

    public static readonly Vector2 ViewSize = new(760f, 760f);
    public static readonly Vector2 ViewPosition = new(0f, 400f);

    /// <summary>Weapon skins 1 to 4 and character skins 1 to 5 are shown; skin 0 of each is owned from the start.</summary>
    public const int WeaponEntries = SoldiersWeapons.Count - 1;
    public const int CharacterEntries = Soldiers.SkinCount - 1;

    private static readonly Color GlowTop = Color.FromHex("#7DBDF2");
    private static readonly Color GlowBottom = Color.FromHex("#3A6FBF");
    private static readonly Material Pedestal = LevelParts.Paint("#F3E6C8", "ShowcasePedestal");
    private static readonly Material PedestalRim = LevelParts.Paint("#E0B64A", "ShowcaseRim");

    /// <summary>Makes the stage and its hidden panel under <paramref name="canvas"/>; returns the panel.</summary>
    public static GameObject Build(Transform canvas)
    {
        var stage = BuildStage(canvas.gameObject.world);
        var panel = Ui.Panel(canvas, "Exhibition");
        // A pool of soft light behind the model, so it reads over any screen.
        var glow = Ui.Image(panel.transform, "Glow", new Sprite { name = "ShowcaseGlow", shape = SpriteShape.Circle, colorA = GlowTop, colorB = GlowBottom, gradient = GradientDirection.Vertical },
            Color.white, size: new Vector2(680f, 680f), position: ViewPosition);
        glow.raycastTarget = false;
        AddView(panel.transform, "Stage", ViewSize, ViewPosition, stage);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>A view of the showcase's stage in another panel (a popup that offers the item on show).</summary>
    public static UiViewport AddView(Transform parent, string name, Vector2 size, Vector2 position) =>
        AddView(parent, name, size, position, parent.gameObject.world.FindObjectOfType<ExhibitionMode>()?.GetComponent<ViewStage>());

    /// <summary>Opens the showcase panel on one entry, as the menus do; false while the main scene is not up yet.</summary>
    public static bool Open(int type, int index)
    {
        if (UIManger._instance?.Exhibition is not { } panel || ExhibitionMode._instance is not { } show) return false;
        panel.SetActive(true);
        show.OnExhibition(type, index);
        return true;
    }

    private static UiViewport AddView(Transform parent, string name, Vector2 size, Vector2 position, ViewStage? stage)
    {
        var view = Ui.Node(parent, name, size: size, position: position).gameObject.AddComponent<UiViewport>();
        view.stage = stage;
        return view;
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
