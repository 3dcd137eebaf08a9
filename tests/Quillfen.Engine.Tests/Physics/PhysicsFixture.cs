/*
 * Builds a fresh headless world with physics for a test and offers short helpers for filling it.
 * Box and Ball go through Make and return the collider, which can then be passed to Kinematic,
 * Record or Move to add a component to the same object. Step advances the simulation, and Dispose
 * ends the host, so tests hold the fixture in a using declaration.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Physics;

/// <summary>A headless world with physics and helpers that build small test scenes.</summary>
public sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        // Order matters: the host supplies the world, and physics is installed into that world
        // before any object is made.
        Host = new HeadlessHost();
        World = Host.World;
        Physics = PhysicsWorld.Install(World);
    }

    public HeadlessHost Host { get; }
    public World World { get; }
    public PhysicsWorld Physics { get; }

    public GameObject Make(string name, Vector3 position, int layer = 0)
    {
        // The layer is set here, before a caller can add a collider.
        var go = new GameObject(World, name) { layer = layer };
        go.transform.position = position;
        return go;
    }

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var c = Make(name, position).AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    public SphereCollider Ball(string name, Vector3 position, float radius, bool trigger = false)
    {
        var c = Make(name, position).AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    public static Rigidbody Kinematic(Component c)
    {
        // Adds a new body, so it is meant for an object that has none yet.
        var rb = c.gameObject.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        return rb;
    }

    public static ContactRecorder Record(Component c) => c.gameObject.AddComponent<ContactRecorder>();

    public static Mover Move(Component c, Vector3 velocity)
    {
        var m = c.gameObject.AddComponent<Mover>();
        m.Velocity = velocity;
        return m;
    }

    public void Step(int steps = 1) => Host.StepPhysics(steps);

    public void Dispose() => Host.Dispose();
}
