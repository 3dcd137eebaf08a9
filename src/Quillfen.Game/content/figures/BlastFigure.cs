using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>The bomber's blast volume (a trigger ball tagged "Blast") and its fireball, both off until it goes up.</summary>
internal static class BlastFigure
{
    /// <summary>Reach of the blast around the bomber, in units: about a ring and a half of the formation.</summary>
    public const float Radius = 1.5f;

    public static void Add(World world, Transform root, Enemy bomber)
    {
        var blast = LevelParts.Empty(world, root, "Blast", new Vector3(0, 0.4f, 0));
        blast.tag = Layers.BlastTag;
        blast.AddComponent<EnemyBlast>();
        var volume = blast.AddComponent<SphereCollider>();
        volume.radius = Radius;
        volume.isTrigger = true;
        blast.SetActive(false);
        bomber.Blast = blast;

        var effect = LevelParts.Empty(world, root, "BlastEffect", new Vector3(0, 0.4f, 0));
        var flare = effect.AddComponent<BlastFlare>();
        var fire = new Material(Color.FromHex("#FFB23A"), "BlastFire") { emission = Color.FromHex("#FF7A10"), alpha = 0.9f };
        var smoke = new Material(Color.FromHex("#5A5058"), "BlastSmoke") { alpha = 0.6f };
        flare.Fire = LevelParts.Shape(world, effect.transform, "Fire", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.5f), fire).transform;
        flare.Smoke = LevelParts.Shape(world, effect.transform, "Smoke", PrimitiveMesh.Sphere, new Vector3(0, 0.3f, 0), new Vector3(0.4f), smoke).transform;
        flare.FirePaint = fire;
        flare.SmokePaint = smoke;
        flare.Reach = Radius * 2f;
        var boom = effect.AddComponent<AudioSource>();
        boom.clip = world.Resources.Load<AudioClip>(Sounds.Explosion);
        boom.volume = 0.8f;
        effect.SetActive(false);
        bomber.BlastEffect = effect;
    }
}
