/*
 * Exercises PoolControl through Spawn, UnSpwan and Reserve, and reads poolDic to see which
 * instances exist for a template path and in what creation order. An instance counts as idle when
 * it is inactive, so a test can free one by handing it back, by deactivating it, or by advancing
 * time until it retires itself. Muzzle builds the anchor where placement or aim matters, and Near
 * compares positions with a small tolerance. The later tests run spawned shots, sounds and labels
 * through world time, so their outcome depends on the order of spawning, advancing and handing
 * back.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.combat;

/// <summary>The pool with the real shot and effect templates, in a world with no level.</summary>
[Collection(AllocationCollection.Name)]
public sealed class PoolControlTests : GameTestBase
{
    private const string Rifle = "Quillfen/Bullet/0";

    private PoolControl Pool => PoolControl.Of(World);

    // A muzzle: an anchor under a turned parent, as on a soldier.
    private Transform Muzzle(Vector3 at, float yaw = 180)
    {
        var hands = new GameObject(World, "Hands");
        hands.transform.position = at;
        hands.transform.localEulerAngles = new Vector3(0, yaw, 0);
        var dor = new GameObject(World, "Dor");
        dor.transform.SetParent(hands.transform, false);
        // The offset is turned with the parent: at the default yaw of 180 the anchor lands at the
        // given point plus (0, 0.1, -0.4), at yaw 0 at plus (0, 0.1, 0.4).
        dor.transform.localPosition = new Vector3(0, 0.1f, 0.4f);
        // This extra pitch sets the anchor's rotation apart from its parent's, so a test can tell
        // which of the two a spawned object copies.
        dor.transform.localEulerAngles = new Vector3(30, 0, 0);
        return dor.transform;
    }

    [Fact]
    public void The_first_idle_instance_in_creation_order_is_reused_and_the_pool_grows_only_when_none_is_idle()
    {
        var dor = Muzzle(Vector3.Zero);
        var a = Pool.Spawn(Rifle, dor, 0)!;
        var b = Pool.Spawn(Rifle, dor, 0)!;
        var c = Pool.Spawn(Rifle, dor, 0)!;
        Assert.Equal(new[] { a, b, c }, Pool.poolDic[Rifle].pool);

        // c goes back before a, yet a must come out first: the search follows creation order, not
        // the order of return.
        Pool.UnSpwan(c);
        Pool.UnSpwan(a);
        Assert.Same(a, Pool.Spawn(Rifle, dor, 0));
        Assert.Same(c, Pool.Spawn(Rifle, dor, 0));
        // a, b and c are out again here, so this call has to create a fourth instance, which is
        // appended at index 3.
        var d = Pool.Spawn(Rifle, dor, 0)!;
        Assert.Equal(4, Pool.poolDic[Rifle].pool.Count);
        Assert.Same(d, Pool.poolDic[Rifle].pool[3]);

        // Same check with an older neighbour: d returns first, but b sits at index 1 and d at
        // index 3, so b is handed out.
        foreach (var go in new[] { d, b }) Pool.UnSpwan(go);
        Assert.Same(b, Pool.Spawn(Rifle, dor, 0));
    }

    [Fact]
    public void Reserved_instances_wait_idle_at_the_origin_and_are_handed_out_first_in_creation_order()
    {
        Pool.Reserve(Rifle, 3);
        var made = Pool.poolDic[Rifle].pool.ToArray();
        Assert.Equal(3, made.Length);
        Assert.All(made, go => Assert.False(go.activeSelf));
        Assert.All(made, go => Assert.Equal(Vector3.Zero, go.transform.position));
        // The number is a total to reach, not an amount to add: with three instances already made,
        // asking for two creates none.
        Pool.Reserve(Rifle, 2);
        Assert.Equal(3, Pool.poolDic[Rifle].pool.Count);

        var dor = Muzzle(new Vector3(1, 0, 0));
        var a = Pool.Spawn(Rifle, dor, 0)!;
        var b = Pool.Spawn(Rifle, dor, 0)!;
        Assert.Equal(new[] { made[0], made[1] }, new[] { a, b });
        Assert.Equal(dor.position, a.transform.position);
        // Now made[0] and made[2] are idle. The next two calls take them in that order, and the
        // third finds none idle and grows the pool to four.
        Pool.UnSpwan(a);
        Assert.Same(made[0], Pool.Spawn(Rifle, dor, 0));
        Pool.Spawn(Rifle, dor, 0);
        var grown = Pool.Spawn(Rifle, dor, 0)!;
        Assert.Equal(4, Pool.poolDic[Rifle].pool.Count);
        Assert.Same(grown, Pool.poolDic[Rifle].pool[3]);
    }

    [Fact]
    public void An_instance_deactivated_by_something_else_is_idle_too()
    {
        var dor = Muzzle(Vector3.Zero);
        var a = Pool.Spawn(Rifle, dor, 0)!;
        var b = Pool.Spawn(Rifle, dor, 0)!;
        // UnSpwan is bypassed on purpose. The pool must judge idleness by the active flag, or
        // instances that retire in some other way would be lost to it.
        b.SetActive(false);
        Assert.Same(b, Pool.Spawn(Rifle, dor, 0));
        Assert.True(a.activeSelf);
    }

    [Fact]
    public void Placement_follows_the_spawn_type()
    {
        var dor = Muzzle(new Vector3(3, 0, 5));
        // The first round places fresh instances, the second the same ones after they were handed
        // back and moved to the origin, so placement must be redone on reuse.
        foreach (bool reused in new[] { false, true })
        {
            var shot = Pool.Spawn(Rifle, dor, 0)!;
            Assert.Null(shot.transform.parent);
            Near(dor.position, shot.transform.position);
            // The dot product is the cosine of half the angle between the rotations. Had the shot
            // copied the anchor's own 30 degree pitch, it would be cos 15°, about 0.966, and fail.
            Assert.True(Quaternion.Dot(dor.parent!.rotation, shot.transform.rotation) > 0.9999f, "turned like the muzzle's parent");

            // Type 5 makes the shot a child of the anchor with no local offset or turn, so unlike
            // type 0 it does take on the anchor's pitch.
            var array = Pool.Spawn(ResourcePaths.GunArrayBullet, dor, 5)!;
            Assert.Same(dor, array.transform.parent);
            Assert.Equal(Vector3.Zero, array.transform.localPosition);
            Assert.True(Quaternion.Dot(Quaternion.Identity, array.transform.localRotation) > 0.9999f);

            var sound = Pool.Spawn(ResourcePaths.DeadAudio, dor, 100)!;
            Assert.Same(dor, sound.transform.parent);
            Near(dor.position, sound.transform.position);

            if (reused) break;
            foreach (var go in new[] { shot, array, sound }) Pool.UnSpwan(go);
        }
    }

    [Fact]
    public void Handing_back_parks_the_instance_at_the_origin_and_ignores_repeats_and_strangers()
    {
        var dor = Muzzle(new Vector3(3, 1, 5));
        var sound = Pool.Spawn(ResourcePaths.DeadAudio, dor, 100)!;
        Pool.UnSpwan(sound);
        Assert.False(sound.activeSelf);
        // The world position is zeroed while the parent stays, so the local position ends up
        // non-zero under an anchor that stands elsewhere.
        Near(Vector3.Zero, sound.transform.position);
        Assert.Same(dor, sound.transform.parent);
        Pool.UnSpwan(sound);
        Assert.False(sound.activeSelf);

        // An object the pool did not create must be left active and unregistered; otherwise a
        // later Spawn could hand it out.
        var stranger = new GameObject(World, "Stranger");
        Pool.UnSpwan(stranger);
        Assert.True(stranger.activeSelf);
        Assert.False(Pool.poolDic[ResourcePaths.DeadAudio].Contains(stranger));
        Assert.Single(Pool.poolDic[ResourcePaths.DeadAudio].pool);
    }

    [Fact]
    public void An_instance_destroyed_with_its_parent_leaves_the_pool_and_the_rest_keep_their_order()
    {
        // a and c stand under the level, b and d under nothing. At destruction a is still active
        // and c is idle, so both kinds must leave the list.
        var level = new GameObject(World, "Level");
        var a = Pool.Spawn(ResourcePaths.DeadAudio, level.transform, 100)!;
        var b = Pool.Spawn(ResourcePaths.DeadAudio, null, 100)!;
        var c = Pool.Spawn(ResourcePaths.DeadAudio, level.transform, 100)!;
        var d = Pool.Spawn(ResourcePaths.DeadAudio, null, 100)!;
        foreach (var go in new[] { d, c, b }) Pool.UnSpwan(go);
        World.DestroyImmediate(level);

        var sub = Pool.poolDic[ResourcePaths.DeadAudio];
        Assert.Equal(new[] { b, d }, sub.pool);
        Assert.False(sub.Contains(a));
        Assert.Same(b, Pool.Spawn(ResourcePaths.DeadAudio, null, 100));
        Assert.Same(d, Pool.Spawn(ResourcePaths.DeadAudio, null, 100));
        // b and d are out, so e is created; index 2 shows that the list closed its gaps after the
        // destruction.
        var e = Pool.Spawn(ResourcePaths.DeadAudio, null, 100)!;
        Assert.Same(e, sub.pool[2]);
        // b moved from index 1 to index 0 when a left, and handing it back must still find it
        // after that shift.
        Pool.UnSpwan(b);
        Assert.Same(b, Pool.Spawn(ResourcePaths.DeadAudio, null, 100));
    }

    [Fact]
    public void A_destroyed_level_is_not_kept_alive_by_the_death_sounds_that_stood_under_it()
    {
        var levels = new List<WeakReference>();
        for (int i = 0; i < 3; i++) levels.Add(PlayAndDestroyLevel());
        // The first collection may only queue objects that have finalizers. The second reclaims
        // them once those have run, so a surviving target really is still referenced.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(levels, w => Assert.False(w.IsAlive));
    }

    /// <summary>
    /// Without this the method could be inlined, and its local for the level could stay reachable
    /// in the caller's frame while the collector runs.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference PlayAndDestroyLevel()
    {
        var level = new GameObject(World, "Level");
        for (int i = 0; i < 4; i++) new GameObject(World, "Prop").transform.SetParent(level.transform, false);
        var sound = Pool.Spawn(ResourcePaths.DeadAudio, level.transform, 100)!;
        // Longer than the sound's second, so the instance is already idle, and still parented to
        // the level, when the level is destroyed.
        Advance(1.1f);
        Assert.False(sound.activeSelf);
        World.DestroyImmediate(level);
        return new WeakReference(level);
    }

    [Fact]
    public void A_path_with_no_template_gives_nothing_and_says_which_path()
    {
        Assert.Null(Pool.Spawn("Quillfen/Bullet/9", Muzzle(Vector3.Zero), 0));
        // The path still gets an entry in poolDic, with a null template, even though Spawn
        // returned null.
        Assert.Null(Pool.poolDic["Quillfen/Bullet/9"].template);
        Assert.True(World.Log.Contains("\"Quillfen/Bullet/9\""));
    }

    [Fact]
    public void A_shot_that_hits_early_is_idle_and_its_old_timer_never_cuts_a_later_flight_short()
    {
        var dor = Muzzle(Vector3.Zero, yaw: 0);
        var enemy = new GameObject(World, "Enemy") { tag = "Enemy" };
        // The box is one unit wide and centred three ahead, so its near face is 2.5 units from the
        // muzzle, which the shot must cover within 0.3 s.
        enemy.transform.position = dor.position + dor.parent!.forward * 3f;
        enemy.AddComponent<BoxCollider>().size = new Vector3(1f);
        var shot = Pool.Spawn(Rifle, dor, 0)!;
        Advance(0.3f);
        Assert.False(shot.activeSelf);

        // The enemy has to go before the second hand-out, or the reused shot would stop on it as
        // well.
        World.DestroyImmediate(enemy);
        Advance(0.2f);
        Assert.Same(shot, Pool.Spawn(Rifle, dor, 0));
        Advance(0.7f); // 1 s after the first hand-out
        // The second flight began at 0.5 s and is 0.7 s old. A timer left over from the first, due
        // at 1 s, would have ended it at 0.5 s of age.
        Assert.True(shot.activeSelf);
        Advance(0.35f);
        Assert.False(shot.activeSelf);
    }

    [Fact]
    public void A_gun_array_shot_flies_out_of_its_own_launch_point_through_enemies_and_stops_at_the_far_one()
    {
        GameObject Point(float x, float yaw)
        {
            var p = new GameObject(World, "LaunchPoint");
            p.transform.position = new Vector3(x, 0.5f, 0);
            p.transform.localEulerAngles = new Vector3(0, yaw, 0);
            p.AddComponent<BoxCollider>().isTrigger = true;
            return p;
        }
        // Yaw 90 faces +X and yaw -90 faces -X, so the two points face each other eight units
        // apart with the enemy midway. The shot starts inside the near point's trigger, which must
        // not stop it.
        var near = Point(0, 90);
        var far = Point(8, -90);
        var enemy = new GameObject(World, "Enemy") { tag = "Enemy" };
        enemy.transform.position = new Vector3(4, 0.5f, 0);
        enemy.AddComponent<BoxCollider>();

        var shot = Pool.Spawn(ResourcePaths.GunArrayBullet, near.transform, 5)!;
        var bullet = shot.GetComponent<BulletController>()!;
        Assert.Equal(20f, bullet.AttackNum);
        // Time for 5.5 units of flight, which is past the enemy centred at 4 and short of the far
        // point at 8.
        Advance(5.5f / bullet.Speed);
        Assert.True(shot.activeSelf, "out of its own point and through the enemy");
        Assert.True(shot.transform.position.X > 4.5f);
        RunUntil(() => !shot.activeSelf, 60);
        // The shot stopped at the far point but is still a child of the near one, whose x is 0.
        Assert.InRange(shot.transform.parent!.position.X, -0.01f, 0.01f);
        Assert.True(World.Time.time < 0.9f * BulletController.FlightSeconds, "stopped at the far point, not by its timer");
    }

    [Fact]
    public void A_death_sound_plays_for_a_second_and_a_second_death_meanwhile_gets_its_own_instance()
    {
        var first = Pool.Spawn(ResourcePaths.DeadAudio, null, 100)!;
        var voice = first.GetComponent<DleEffect>()!.DeadAudio!.GetComponent<AudioSource>()!;
        Assert.True(voice.isPlaying);
        Advance(0.5f);
        var second = Pool.Spawn(ResourcePaths.DeadAudio, null, 100)!;
        Assert.NotSame(first, second);
        // The first sound is now 1.05 s old and the second 0.55 s, so just the first has run out.
        Advance(0.55f);
        Assert.False(first.activeSelf);
        Assert.False(first.GetComponent<DleEffect>()!.DeadAudio!.activeSelf);
        Assert.True(second.activeSelf);
        Assert.Same(first, Pool.Spawn(ResourcePaths.DeadAudio, null, 100));
    }

    /// <summary>
    /// The amount depends on two leading digits: "07Gold" shows 80 and "10" shows 500, while
    /// "xxGold" and "7" lack two digits and show 0.
    /// </summary>
    [Theory]
    [InlineData("07Gold", "80")]
    [InlineData("10", "500")]
    [InlineData("01GoldLabel", "10")]
    [InlineData("xxGold", "0")]
    [InlineData("7", "0")]
    public void A_gold_label_shows_the_amount_its_name_stands_for(string name, string shown)
    {
        var label = Pool.Spawn(ResourcePaths.GoldLabel, null, 100)!;
        // The name is set after Spawn, so the label must read it no earlier than the step that
        // follows.
        label.name = name;
        StepPhysics(1);
        Assert.Equal(shown, label.GetComponent<CarBool>()!.te!.text);
    }

    [Fact]
    public void A_gold_label_rises_fades_and_goes_back_after_two_seconds()
    {
        var canvas = Ui.Canvas(World, "Battle");
        var label = Pool.Spawn(ResourcePaths.GoldLabel, canvas.transform, 100)!;
        var text = label.GetComponent<CarBool>()!.te!;
        float y = label.transform.localPosition.Y;
        Advance(1f);
        // The label climbs about 40 units in its first second; the range allows a tenth either
        // way.
        Assert.InRange(label.transform.localPosition.Y - y, 36f, 44f);
        float half = text.color.a;
        Advance(0.8f);
        Assert.True(text.color.a < half * 0.5f, "fading out");
        Advance(0.25f);
        Assert.False(label.activeSelf);
        Assert.Same(label, Pool.Spawn(ResourcePaths.GoldLabel, canvas.transform, 100));
        // The fade lowered the alpha of this very instance, so reuse has to restore it or the next
        // label would start out invisible.
        Assert.Equal(1f, text.color.a, 3);
    }

    [Fact]
    public void Handing_shots_out_and_back_allocates_nothing_once_warm()
    {
        // Half the shots leave a muzzle right in front of an enemy and stop on it at the next step;
        // the rest fly out their second. Frames run as in play.
        var blocked = Muzzle(Vector3.Zero, yaw: 0);
        var enemy = new GameObject(World, "Enemy") { tag = "Enemy" };
        // The box reaches from 0.1 behind the muzzle to 0.9 in front of it, so these shots start
        // inside the enemy.
        enemy.transform.position = blocked.position + new Vector3(0, 0, 0.4f);
        enemy.AddComponent<BoxCollider>().size = new Vector3(1f);
        var open = Muzzle(new Vector3(10, 0, 0), yaw: 0);
        void Frame(int f)
        {
            // Even frames use ids 0 to 3 and odd frames 1 to 4, so five ids take part; even i
            // fires at the enemy, odd i into the open.
            for (int i = 0; i < 4; i++) Pool.Spawn(PlayerManger.ShotPath(i + f % 2), i % 2 == 0 ? blocked : open, i + f % 2);
            Tick();
        }
        // These 120 frames last longer than a shot's flight, so the pools reach their steady size
        // before measuring starts.
        for (int f = 0; f < 120; f++) Frame(f);
        // Summed before the byte counter is read, because the LINQ call itself allocates.
        int made = Pool.poolDic.Values.Sum(p => p.pool.Count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 120; f++) Frame(f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(made, Pool.poolDic.Values.Sum(p => p.pool.Count));
    }

    /// <summary>
    /// Positions composed through a turned parent carry rounding errors, so exact equality could
    /// fail where this tolerance passes.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
