using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game;
using Color = Quillfen.Engine.Color;
using Material = Quillfen.Engine.Material;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// A battlefield of the game's own soldiers and stand-in primitives (an enemy crowd, shots in flight) for the
/// render benchmark, the renderer's pixel tests and screenshots of the look.
/// </summary>
internal static class TestScene
{
    private static readonly Material EnemyBody = new(Color.FromHex("#D63B3B"), "enemy");
    private static readonly Material EnemyDark = new(Color.FromHex("#8A1F28"), "enemy dark");
    private static readonly Material Track = new(Color.FromHex("#C9D3DC"), "track");
    private static readonly Material Grass = new(Color.FromHex("#8CCB6A"), "grass");
    private static readonly Material Shot = new(Color.FromHex("#FFD54A"), "shot") { emission = Color.FromHex("#C08A10") };
    private static readonly Material ShotTail = new(Color.FromHex("#FF8A10"), "shot tail") { emission = Color.FromHex("#502000"), alpha = 0.5f };

    /// <summary>Camera behind and above the squad, looking back at it at 50 degrees, as the play view does.</summary>
    public static Camera AddCamera(World world, Vector3 position, Vector3 euler, float fov = 50f)
    {
        var go = new GameObject(world, "Main Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fov;
        return cam;
    }

    public static Light AddLight(World world)
    {
        var go = new GameObject(world, "Sun");
        go.transform.eulerAngles = new Vector3(55f, 155f, 0f);
        return go.AddComponent<Light>();
    }

    public static GameObject AddPart(World world, Transform? parent, PrimitiveMesh mesh, Material mat, Vector3 pos, Vector3 scale, bool shadow = false, string name = "part")
    {
        var go = new GameObject(world, name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = pos;
        go.transform.localScale = scale;
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = mesh;
        mr.material = mat;
        mr.castShadow = shadow;
        return go;
    }

    public static GameObject AddGround(World world, float width = 12f, float length = 80f)
    {
        AddPart(world, null, PrimitiveMesh.Plane, Grass, new Vector3(0, -0.01f, length * 0.4f), new Vector3(width * 1.2f, 1, length * 0.12f), name: "grass");
        return AddPart(world, null, PrimitiveMesh.Box, Track, new Vector3(0, -0.25f, length * 0.4f), new Vector3(width, 0.5f, length), name: "track");
    }

    /// <summary>
    /// A soldier of the game's own template (the first character skin), facing +z (its travel
    /// direction, towards the play camera), standing at ease.
    /// </summary>
    public static GameObject AddSoldier(World world, Vector3 position)
    {
        var path = ResourcePaths.SkinOf(0);
        if (!world.Resources.Contains(path)) Soldiers.Register(world);
        var soldier = world.Instantiate(world.Resources.Load<Template>(path)!);
        soldier.transform.position = position;
        // The template's root faces against travel, as its formation slot does.
        soldier.transform.eulerAngles = new Vector3(0, 180, 0);
        return soldier;
    }

    /// <summary>A red enemy facing -z (towards the squad): seven parts.</summary>
    public static GameObject AddEnemy(World world, Vector3 position)
    {
        var root = new GameObject(world, "Enemy");
        root.transform.position = position;
        root.transform.eulerAngles = new Vector3(0, 180, 0);
        var t = root.transform;
        AddPart(world, t, PrimitiveMesh.Capsule, EnemyBody, new Vector3(0, 0.7f, 0), new Vector3(0.42f, 0.3f, 0.32f), shadow: true, name: "body");
        AddPart(world, t, PrimitiveMesh.Sphere, EnemyBody, new Vector3(0, 1.16f, 0), new Vector3(0.34f, 0.34f, 0.34f), name: "head");
        AddPart(world, t, PrimitiveMesh.Cone, EnemyDark, new Vector3(0, 1.42f, 0), new Vector3(0.16f, 0.2f, 0.16f), name: "horn");
        AddPart(world, t, PrimitiveMesh.Box, EnemyDark, new Vector3(-0.27f, 0.7f, 0), new Vector3(0.11f, 0.4f, 0.11f), name: "armL");
        AddPart(world, t, PrimitiveMesh.Box, EnemyDark, new Vector3(0.27f, 0.7f, 0), new Vector3(0.11f, 0.4f, 0.11f), name: "armR");
        AddPart(world, t, PrimitiveMesh.Cylinder, EnemyDark, new Vector3(-0.1f, 0.22f, 0), new Vector3(0.13f, 0.22f, 0.13f), name: "legL");
        AddPart(world, t, PrimitiveMesh.Cylinder, EnemyDark, new Vector3(0.1f, 0.22f, 0), new Vector3(0.13f, 0.22f, 0.13f), name: "legR");
        return root;
    }

    /// <summary>A glowing shot; with <paramref name="tail"/> it trails a half-transparent streak, as the rifle's tracer does.</summary>
    public static GameObject AddShot(World world, Vector3 position, bool tail = false)
    {
        var go = AddPart(world, null, PrimitiveMesh.Sphere, Shot, position, new Vector3(0.12f, 0.12f, 0.3f), name: "Shot");
        if (tail)
        {
            var streak = AddPart(world, go.transform, PrimitiveMesh.Capsule, ShotTail, new Vector3(0, 0, -1.4f), new Vector3(0.6f, 0.6f, 1.6f), name: "Tail");
            streak.transform.localEulerAngles = new Vector3(90f, 0, 0);
        }
        go.AddComponent<ShotMover>();
        return go;
    }

    /// <summary>
    /// The benchmark's battlefield: a squad in a block near the camera, a crowd further on, shots
    /// between (with blended tails when <paramref name="shotTails"/>).
    /// </summary>
    public static Camera BuildBattle(World world, int soldiers, int enemies, int shots, bool shotTails = false)
    {
        var rng = new SeededRandom(7);
        AddLight(world);
        AddGround(world, 14f, 90f);
        int cols = 20;
        for (int i = 0; i < soldiers; i++)
            AddSoldier(world, new Vector3((i % cols - (cols - 1) / 2f) * 0.62f, 0, (i / cols) * 0.62f));
        for (int i = 0; i < enemies; i++)
            AddEnemy(world, new Vector3((i % cols - (cols - 1) / 2f) * 0.6f + rng.Range(-0.1f, 0.1f), 0, 22f + (i / cols) * 0.8f));
        for (int i = 0; i < shots; i++)
            AddShot(world, new Vector3(rng.Range(-6f, 6f), 0.55f, rng.Range(0f, 22f)), shotTails);
        return AddCamera(world, new Vector3(0, 17f, 36f), new Vector3(50f, 180f, 0f), 55f);
    }

    /// <summary>A close look at a few shapes, a soldier and an enemy on the ground, for screenshots and pixel tests.</summary>
    public static Camera BuildShowcase(World world)
    {
        AddLight(world);
        AddGround(world, 10f, 40f);
        AddPart(world, null, PrimitiveMesh.Box, new Material(Color.FromHex("#F08A24")), new Vector3(-2.2f, 0.5f, 2f), Vector3.One, shadow: true, name: "box");
        AddPart(world, null, PrimitiveMesh.Sphere, new Material(Color.FromHex("#4CB5F5")), new Vector3(2.2f, 0.5f, 2f), Vector3.One, shadow: true, name: "sphere");
        AddPart(world, null, PrimitiveMesh.Cylinder, new Material(Color.FromHex("#9B59D0")), new Vector3(-2.4f, 0.6f, -1.5f), new Vector3(0.8f, 0.6f, 0.8f), shadow: true, name: "cylinder");
        AddPart(world, null, PrimitiveMesh.Capsule, new Material(Color.FromHex("#2ECC71")), new Vector3(2.4f, 0.8f, -1.5f), new Vector3(0.7f, 0.4f, 0.7f), shadow: true, name: "capsule");
        AddPart(world, null, PrimitiveMesh.Cone, new Material(Color.FromHex("#E74C3C")), new Vector3(0f, 0.5f, -3.5f), Vector3.One, shadow: true, name: "cone");
        AddPart(world, null, PrimitiveMesh.Box, new Material(Color.FromHex("#3D7FE0")) { alpha = 0.45f }, new Vector3(0f, 1f, 5f), new Vector3(3f, 2f, 0.1f), name: "gate");
        var soldier = AddSoldier(world, new Vector3(-0.7f, 0, 1f));
        soldier.transform.localScale = new Vector3(1.6f, 1.6f, 1.6f);
        var enemy = AddEnemy(world, new Vector3(0.8f, 0, -0.5f));
        enemy.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        return AddCamera(world, new Vector3(0, 8f, 12f), new Vector3(38f, 180f, 0f), 50f);
    }

    /// <summary>Moves a shot along +z and wraps it back, so the benchmark's transforms change every frame.</summary>
    internal sealed class ShotMover : Component
    {
        public override void Update()
        {
            var p = transform.localPosition;
            p.Z += 12f * Time.deltaTime;
            if (p.Z > 22f) p.Z -= 22f;
            transform.localPosition = p;
        }
    }
}
