using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Core;

/// <summary>
/// The one-off events of a fight (fallen figures' timed destroys coming due, their cries, a volley)
/// allocate nothing once the world has seen one of each, even when more of them are under way at
/// once than ever before, and still behave. Each scenario plays twice, in a fresh world each time:
/// the first play warms the process (compiled code, loaded types), the second is the one counted.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class FightEventAllocationTests
{
    private static readonly AudioClip Cry = new("cry", new float[500], 1000);

    /// <summary>Runs <paramref name="scenario"/> in two fresh worlds; returns the bytes the second counted.</summary>
    private static long SecondRun(Func<HeadlessHost, Func<long>> scenario)
    {
        long bytes = 0;
        for (int run = 0; run < 2; run++)
        {
            using var host = new HeadlessHost();
            var play = scenario(host);
            bytes = play();
        }
        return bytes;
    }

    private static GameObject Figure(World world, string name, bool active = true)
    {
        var go = new GameObject(world, name);
        var part = new GameObject(world, name + " arm");
        part.transform.SetParent(go.transform);
        go.SetActive(active);
        return go;
    }

    [Fact]
    public void The_first_timed_destroys_of_a_world_allocate_nothing_when_asked_nor_when_they_come_due()
    {
        bool lastLies = false, firstGone = false, allGone = false;
        long bytes = SecondRun(host =>
        {
            var world = host.World;
            var fallen = Enumerable.Range(0, Scheduler.Room).Select(i => Figure(world, "fallen" + i)).ToList();
            world.Destroy(Figure(world, "first"), 0.1f);
            host.Advance(0.2f);
            return () =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                // As a wave falls: a few at a time, each lying for its own while.
                for (int i = 0; i < fallen.Count; i++)
                {
                    world.Destroy(fallen[i], 0.5f + i % 7 * 0.1f);
                    if (i % 16 == 15) host.Tick();
                }
                host.Advance(0.45f);
                lastLies = fallen[^1].IsAlive;
                firstGone = !fallen[0].IsAlive;
                host.Advance(0.7f);
                long b = GC.GetAllocatedBytesForCurrentThread() - before;
                allGone = fallen.All(f => !f.IsAlive) && world.Scheduler.Pending == 0;
                return b;
            };
        });

        Assert.True(lastLies, "a fallen figure lies for its while");
        Assert.True(firstGone, "the first to fall goes first");
        Assert.True(allGone);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Cries_of_figures_switched_on_and_destroyed_allocate_nothing_and_each_plays_its_length()
    {
        bool lastPlays = false, firstGone = false, lastEnded = false;
        long bytes = SecondRun(host =>
        {
            var world = host.World;
            var criers = Enumerable.Range(0, 61).Select(i =>
            {
                var go = Figure(world, "crier" + i, active: false);
                var source = go.AddComponent<AudioSource>();
                source.clip = Cry;
                return source;
            }).ToList();
            criers[60].gameObject.SetActive(true);
            host.Tick();
            world.Destroy(criers[60].gameObject);
            host.Tick();
            criers.RemoveAt(60);
            return () =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                // Five fall in each frame: each cries as its sound object comes on, and goes a while
                // later, so some twenty cries are under way at once.
                for (int i = 0; i < criers.Count; i++)
                {
                    criers[i].gameObject.SetActive(true);
                    if (i >= 10) world.Destroy(criers[i - 10].gameObject);
                    if (i % 5 == 4) host.Tick();
                }
                lastPlays = criers[^1].isPlaying;
                firstGone = !criers[0].IsAlive;
                host.Advance(0.6f);
                lastEnded = !criers[^1].isPlaying;
                return GC.GetAllocatedBytesForCurrentThread() - before;
            };
        });

        Assert.True(lastPlays, "a cry plays as its object comes on");
        Assert.True(firstGone);
        Assert.True(lastEnded, "a cry ends after its clip's length, whichever voice it was given");
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_volley_with_more_moving_shots_than_ever_before_allocates_nothing_and_the_shots_move()
    {
        const int Shots = 400;
        float flown = 0;
        long bytes = SecondRun(host =>
        {
            var world = host.World;
            // The level: the shots' colliders are filed with its walls until their bodies are seen.
            for (int k = 0; k < 600; k++)
            {
                var wall = new GameObject(world, "wall" + k);
                wall.transform.position = new Vector3(k % 30 * 4f, 0f, 100f + k / 30 * 4f);
                wall.AddComponent<BoxCollider>();
            }
            var shots = Enumerable.Range(0, Shots + 1).Select(i =>
            {
                var go = new GameObject(world, "shot" + i);
                go.transform.position = new Vector3(i % 20 * 3f, 1f, i / 20 * 3f);
                go.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.6f);
                var body = go.AddComponent<Rigidbody>();
                body.useGravity = false;
                go.SetActive(false);
                return body;
            }).ToList();
            shots[Shots].gameObject.SetActive(true); // the world's first shot
            host.Tick(2);
            shots[Shots].gameObject.SetActive(false);
            host.Tick();
            return () =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < Shots; i++)
                {
                    shots[i].gameObject.SetActive(true);
                    shots[i].velocity = new Vector3(0, 0, 10f);
                    if (i % 50 == 49) host.Tick();
                }
                host.Tick(10);
                long b = GC.GetAllocatedBytesForCurrentThread() - before;
                flown = shots[0].transform.position.Z;
                return b;
            };
        });

        Assert.True(flown > 1f, "the first shots fly on");
        Assert.Equal(0, bytes);
    }
}
