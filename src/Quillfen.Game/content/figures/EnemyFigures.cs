/*
 * Builds an enemy in layers: the root carries the collider, movement, rules and pose components,
 * an empty "Model" below it carries the scale, and "Upper" inside the model holds everything that
 * leans with the torso. Register stores one template per entry of EnemyKinds.All, and Build
 * combines that entry's numbers with the look of the same type from EnemyLooks. Visible pieces go
 * through Part, which also lists their renderers on the flash component. EnemyLooks.Dress calls
 * back into Part for the pieces that set a kind apart.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The enemy templates "Quillfen/Enemy/Enemy" to "Enemy5" and the grey they turn on death. All are
/// of the red family and told apart by shape: the grunt's horns, the shield bearer's shield, the
/// bomber's round belly and bomb, the sprinter's spike and long legs, the heavy one's bulk and the
/// spiked walker's back spikes.
/// </summary>
public static class EnemyFigures
{
    public static readonly Color Grey = Color.FromHex("#8E9096");

    public static void Register(World world)
    {
        world.Resources.Register(ResourcePaths.GreyMaterial, new Material(Grey, "hui"));
        foreach (var kind in EnemyKinds.All)
        {
            var k = kind;
            // The lambda holds on to k, so each template builds its own kind; the kind's name
            // completes the resource path.
            world.Resources.Register(new Template(ResourcePaths.Enemy + k.Name, w => Build(w, k)));
        }
    }

    public static GameObject Build(World world, EnemyKinds.Kind kind)
    {
        var root = new GameObject(world, kind.Name) { tag = Layers.EnemyTag, layer = Layers.Enemy };
        var look = EnemyLooks.Of(kind.Type);
        float s = kind.Scale;
        var body = root.AddComponent<BoxCollider>();
        // The root is not scaled, so the collider multiplies by s itself. The centre is half the
        // height, which keeps the bottom at y = 0: for the heavy one, 1.376 tall with its centre
        // at 0.688.
        body.size = new Vector3(0.5f, 0.86f, 0.44f) * s;
        body.center = new Vector3(0, 0.43f * s, 0);
        root.AddComponent<Rigidbody>();
        var chase = root.AddComponent<AIPath>();
        chase.maxSpeed = kind.ChaseSpeed;
        chase.rotationSpeed = 540f;
        chase.endReachedDistance = 0.05f;
        chase.repathRate = 0.4f;
        // Both chase components start disabled, so a new enemy does not path towards a target
        // until they are enabled.
        chase.enabled = false;
        root.AddComponent<AIDestinationSetter>().enabled = false;
        var enemy = root.AddComponent<Enemy>();
        enemy.Type = kind.Type;
        enemy.Hp = kind.Hp;
        enemy.speed = kind.Speed;
        enemy.animator = root.AddComponent<Animator>();
        var flash = root.AddComponent<EnemyFlash>();

        var model = LevelParts.Empty(world, root.transform, "Model", Vector3.Zero).transform;
        // Scaling the model alone leaves the collider, the cry and the blast, which hang from the
        // root, in plain units.
        model.localScale = new Vector3(s);
        flash.Model = model;
        var paint = new EnemyLooks.Paints(look);
        var pose = root.AddComponent<EnemyPose>();
        pose.animator = enemy.animator;
        pose.stride = kind.Stride;
        pose.upper = LevelParts.Empty(world, model, "Upper", Vector3.Zero).transform;
        var torso = Part(world, pose.upper, "Body", look.Belly ? PrimitiveMesh.Sphere : PrimitiveMesh.Box,
            new Vector3(0, 0.46f, 0), look.Belly ? new Vector3(0.46f, 0.44f, 0.42f) : new Vector3(0.36f, 0.34f, 0.26f), paint.Body, flash);
        torso.castShadow = true;
        torso.shadowScale = 1.3f;
        enemy.skin = torso;
        Part(world, pose.upper, "Head", PrimitiveMesh.Sphere, new Vector3(0, 0.78f, 0.01f), new Vector3(0.28f), paint.Head, flash);
        Part(world, pose.upper, "EyeL", PrimitiveMesh.Box, new Vector3(-0.06f, 0.8f, 0.13f), new Vector3(0.06f, 0.04f, 0.02f), paint.Eyes, flash);
        Part(world, pose.upper, "EyeR", PrimitiveMesh.Box, new Vector3(0.06f, 0.8f, 0.13f), new Vector3(0.06f, 0.04f, 0.02f), paint.Eyes, flash);
        // The hip height equals the leg's length, so the feet meet y = 0 whatever LegLength is.
        // Legs hang from the model rather than from Upper, so a leaning torso does not drag them
        // along.
        pose.hipL = Limb(world, model, "LegL", new Vector3(-0.09f, 0.3f * look.LegLength, 0), new Vector3(0.12f, 0.3f * look.LegLength, 0.13f), paint.Legs, flash);
        pose.hipR = Limb(world, model, "LegR", new Vector3(0.09f, 0.3f * look.LegLength, 0), new Vector3(0.12f, 0.3f * look.LegLength, 0.13f), paint.Legs, flash);
        pose.shoulderL = Limb(world, pose.upper, "ArmL", new Vector3(-0.23f, 0.6f, 0), new Vector3(0.09f, 0.28f, 0.1f), paint.Body, flash);
        pose.shoulderR = Limb(world, pose.upper, "ArmR", new Vector3(0.23f, 0.6f, 0), new Vector3(0.09f, 0.28f, 0.1f), paint.Body, flash);
        // Raises the torso by what the longer legs add: 0.3 * 0.3 = 0.09 for the sprinter's 1.3.
        // This has to be set before EnemyPose.Start, which reads this position as the rest
        // position for its poses.
        if (look.LegLength > 1f) pose.upper.localPosition = new Vector3(0, 0.3f * (look.LegLength - 1f), 0);
        EnemyLooks.Dress(world, kind.Type, pose.upper, paint, flash);

        var cry = LevelParts.Empty(world, root.transform, "Cry", new Vector3(0, 0.6f, 0));
        var voice = cry.AddComponent<AudioSource>();
        voice.clip = world.Resources.Load<AudioClip>(Sounds.EnemyDeath);
        voice.volume = 0.5f;
        cry.SetActive(false);
        enemy.enemyAudio = cry;

        // Only the bomber gets a blast and a fireball; for other kinds this method leaves both
        // fields of Enemy unset.
        if (kind.Type == Enemy.Bomber) BlastFigure.Add(world, root.transform, enemy);
        return root;
    }

    /// <summary>
    /// Use this instead of LevelParts.Shape for anything visible on an enemy, since a renderer
    /// missing from flash.Parts is unknown to the flash.
    /// </summary>
    internal static MeshRenderer Part(World world, Transform parent, string name, PrimitiveMesh mesh, Vector3 at, Vector3 size, Material material, EnemyFlash flash, Vector3 euler = default)
    {
        var go = LevelParts.Shape(world, parent, name, mesh, at, size, material);
        go.transform.localEulerAngles = euler;
        var renderer = go.GetComponent<MeshRenderer>()!;
        flash.Parts.Add(renderer);
        return renderer;
    }

    // A limb hangs from a pivot at its top, so the pose can swing it from there.
    private static Transform Limb(World world, Transform parent, string name, Vector3 pivot, Vector3 size, Material material, EnemyFlash flash)
    {
        var joint = LevelParts.Empty(world, parent, name + "Joint", pivot).transform;
        // The box is centred on its own position, so lowering it by half its length puts its top
        // at the joint: -0.15 for a leg of 0.3.
        Part(world, joint, name, PrimitiveMesh.Box, new Vector3(0, -size.Y * 0.5f, 0), size, material, flash);
        return joint;
    }
}
