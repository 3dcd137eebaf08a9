using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The shot templates, one per weapon id and one for the gun arrays. Each flies along its own
/// forward axis, glows in its weapon's colour so it can be followed with the eye, carries a trigger
/// volume long enough not to skip an enemy between two physics steps, and plays its weapon's report.
/// </summary>
public static class ShotFigures
{
    public const int WeaponShots = 5;

    private static readonly Material Tracer = Glow("#FFA818", "#7A3A00", "RifleTracer");
    private static readonly Material TracerTail = Glow("#FF8A10", "#502000", "RifleTracerTail", 0.5f);
    private static readonly Material Bolt = Glow("#9AF8FF", "#35D8FF", "EmBolt");
    private static readonly Material BoltHalo = Glow("#5FE6FF", "#20B8FF", "EmBoltHalo", 0.35f);
    private static readonly Material GrenadeShell = LevelParts.Paint("#3F6B2A", "GrenadeShell");
    private static readonly Material GrenadeBand = Glow("#F4E04A", "#806010", "GrenadeBand");
    private static readonly Material RocketBody = LevelParts.Paint("#6E7A3A", "RocketBody");
    private static readonly Material RocketNose = LevelParts.Paint("#D83A2A", "RocketNose");
    private static readonly Material RocketFlame = Glow("#FFC040", "#FF6A10", "RocketFlame", 0.85f);
    private static readonly Material DartShaft = Glow("#B050F0", "#401060", "DartShaft");
    private static readonly Material DartTip = Glow("#FF3A7A", "#801030", "DartTip");
    private static readonly Material DartTrail = Glow("#E070FF", "#602080", "DartTrail", 0.55f);
    private static readonly Material ArrayBolt = Glow("#FF6A4A", "#FF3010", "ArrayBolt");
    private static readonly Material ArrayHalo = Glow("#FF9A6A", "#FF4010", "ArrayHalo", 0.35f);

    /// <summary>Flight speeds in units a second, by weapon id; the gun-array shot's last.</summary>
    // By weapon id, then the gun-array shot, which is slow enough to be dodged. A soldier's shot
    // lives a second, so its speed is its reach: about the 12 units the play view shows ahead.
    public static readonly float[] Speeds = { 12f, 12f, 11f, 12f, 13f, 11f };

    public static void Register(World world)
    {
        for (int id = 0; id < WeaponShots; id++)
        {
            int weapon = id;
            world.Resources.Register(new Template(ResourcePaths.Bullet + id, w => Build(w, weapon)));
        }
        world.Resources.Register(new Template(ResourcePaths.GunArrayBullet, w => Build(w, PoolControl.GunArrayType)));
    }

    private static GameObject Build(World world, int kind)
    {
        var root = new GameObject(world, kind == PoolControl.GunArrayType ? "GunArrayBullet" : kind.ToString())
        {
            // A gun-array shot harms soldiers, not enemies.
            tag = kind == PoolControl.GunArrayType ? Layers.ObstacleTag : Layers.BulletTag,
            layer = kind == PoolControl.GunArrayType ? Layers.ArrayShot : Layers.Shot,
        };
        var volume = root.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = kind switch
        {
            2 => new Vector3(0.26f, 0.26f, 0.4f),
            3 => new Vector3(0.22f, 0.22f, 0.5f),
            PoolControl.GunArrayType => new Vector3(0.24f, 0.24f, 0.6f),
            _ => new Vector3(0.2f, 0.2f, 0.45f),
        };
        root.AddComponent<Rigidbody>().isKinematic = true;
        var shot = root.AddComponent<BulletController>();
        shot.Speed = Speeds[kind == PoolControl.GunArrayType ? WeaponShots : kind];
        shot.BulletType = kind;
        shot.Damage();
        var sound = root.AddComponent<ShotSound>();
        sound.clip = world.Resources.Load<AudioClip>(Sounds.Shot(kind == PoolControl.GunArrayType ? 1 : kind));
        sound.volume = kind == 3 ? 0.4f : 0.25f;

        var t = root.transform;
        switch (kind)
        {
            case 0:
                Along(world, t, PrimitiveMesh.Capsule, Vector3.Zero, new(0.07f, 0.2f, 0.07f), Tracer);
                Along(world, t, PrimitiveMesh.Capsule, new(0, 0, -0.3f), new(0.05f, 0.22f, 0.05f), TracerTail);
                break;
            case 1:
                Along(world, t, PrimitiveMesh.Capsule, Vector3.Zero, new(0.1f, 0.24f, 0.1f), Bolt);
                LevelParts.Shape(world, t, "Halo", PrimitiveMesh.Sphere, Vector3.Zero, new(0.26f, 0.26f, 0.62f), BoltHalo);
                break;
            case 2:
                var lob = LevelParts.Empty(world, t, "Lob", Vector3.Zero).transform;
                root.AddComponent<ShotArc>().body = lob;
                LevelParts.Shape(world, lob, "Shell", PrimitiveMesh.Sphere, Vector3.Zero, new(0.2f, 0.2f, 0.24f), GrenadeShell);
                LevelParts.Shape(world, lob, "Band", PrimitiveMesh.Cylinder, Vector3.Zero, new(0.21f, 0.02f, 0.21f), GrenadeBand)
                    .transform.localEulerAngles = new Vector3(90, 0, 0);
                LevelParts.Shape(world, lob, "Pin", PrimitiveMesh.Box, new(0, 0.11f, 0), new(0.05f, 0.05f, 0.05f), GrenadeBand);
                break;
            case 3:
                Along(world, t, PrimitiveMesh.Cylinder, Vector3.Zero, new(0.11f, 0.15f, 0.11f), RocketBody);
                Along(world, t, PrimitiveMesh.Cone, new(0, 0, 0.2f), new(0.11f, 0.1f, 0.11f), RocketNose);
                Along(world, t, PrimitiveMesh.Cone, new(0, 0, -0.24f), new(0.1f, 0.2f, 0.1f), RocketFlame, -90);
                break;
            case 4:
                Along(world, t, PrimitiveMesh.Box, Vector3.Zero, new(0.05f, 0.3f, 0.05f), DartShaft);
                Along(world, t, PrimitiveMesh.Cone, new(0, 0, 0.2f), new(0.09f, 0.11f, 0.09f), DartTip);
                Along(world, t, PrimitiveMesh.Box, new(0, 0, -0.13f), new(0.16f, 0.06f, 0.01f), DartTip);
                Along(world, t, PrimitiveMesh.Capsule, new(0, 0, -0.32f), new(0.06f, 0.2f, 0.06f), DartTrail);
                break;
            default:
                Along(world, t, PrimitiveMesh.Capsule, Vector3.Zero, new(0.12f, 0.3f, 0.12f), ArrayBolt);
                LevelParts.Shape(world, t, "Halo", PrimitiveMesh.Sphere, Vector3.Zero, new(0.3f, 0.3f, 0.8f), ArrayHalo);
                break;
        }
        return root;
    }

    // A part whose long (y) axis is laid along the flight; cones point forward unless turned.
    private static void Along(World world, Transform parent, PrimitiveMesh mesh, Vector3 at, Vector3 scale, Material material, float pitch = 90) =>
        LevelParts.Shape(world, parent, mesh.ToString(), mesh, at, scale, material).transform.localEulerAngles = new Vector3(pitch, 0, 0);

    private static Material Glow(string colour, string emission, string name, float alpha = 1f) =>
        new(Color.FromHex(colour), name) { emission = Color.FromHex(emission), alpha = alpha };
}
