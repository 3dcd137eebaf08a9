/*
 * Checks the footbridge ambush in two halves: the bridge's turn and release when the squad touches
 * its trigger, and what a released enemy does until it dies or is stopped. Triggers are called
 * directly with colliders made by Touch, so no physics contact is needed. Bridge builds the parts
 * by hand in the test's world, and the ambush tests call StartLevel first because they need the
 * level's squad.
 */
using System.Numerics;
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.hazards;

public sealed class FootbridgeTests : LevelTestBase
{
    /// <summary>
    /// A turn is first brought into 0 to 360, then clamped: -170 becomes 190 and is kept, 540
    /// becomes 180, while 300 is held at 220.
    /// </summary>
    [Theory]
    [InlineData(185, 185)]
    [InlineData(90, 150)]
    [InlineData(300, 220)]
    [InlineData(-170, 190)]
    [InlineData(540, 180)]
    public void The_bridge_turns_only_within_150_to_220_degrees(float turn, float kept) =>
        Assert.Equal(kept, Footbridge.ClampTurn(turn), 3);

    private Footbridge Bridge(int enemies)
    {
        var bridge = new GameObject(World, "Bridge").AddComponent<Footbridge>();
        bridge.angObj = new GameObject(World, "angObj").transform;
        bridge.angObj1 = new GameObject(World, "angObj1").transform;
        for (int i = 0; i < enemies; i++)
        {
            var e = new GameObject(World, "EnemyFootbridge" + i);
            e.transform.SetParent(bridge.angObj, false);
            e.AddComponent<EnemyFootbridge>();
            bridge.EnemyFootbridge.Add(e);
        }
        return bridge;
    }


    [Fact]
    public void The_squad_springs_the_ambush_once_the_bridge_faces_it_and_five_enemies_go_0_2_s_apart()
    {
        StartLevel();
        var bridge = Bridge(5);
        var squad = Level.PlayerPos!;
        // From the bridge the squad lies at (10, 0, 10), a turn of 45, so the clamp leaves it at
        // 150.
        bridge.angObj!.position = squad.position + new Vector3(-10, 0, -10); // the squad lies at 45 degrees
        bridge.OnTriggerEnter(Touch.On(World, Layers.Soldier));
        Assert.False(bridge.Ispen, "only the squad's own object springs it");

        bridge.OnTriggerEnter(Touch.On(World, Layers.Squad));
        Assert.True(bridge.Ispen);
        // The same turn may read back as -210, hence the added 360.
        Assert.Equal(150, bridge.angObj.localEulerAngles.Y < 0 ? bridge.angObj.localEulerAngles.Y + 360 : bridge.angObj.localEulerAngles.Y, 2);
        Assert.True(Quaternion.Dot(bridge.angObj.localRotation, bridge.angObj1!.localRotation) > 0.99999f, "the second part copies the turn");

        var enemies = bridge.EnemyFootbridge.Select(g => g.GetComponent<EnemyFootbridge>()!).ToList();
        var released = new float?[5];
        float t = 0;
        for (int f = 0; f < 40; f++)
        {
            // ??= keeps the first time each enemy is seen jumping; later frames cannot overwrite
            // it.
            for (int i = 0; i < 5; i++) released[i] ??= enemies[i].IsJumping ? t : null;
            Tick();
            t += Host.FrameSeconds;
        }
        Assert.All(released, r => Assert.NotNull(r));
        // Measured from first to last: all five leave within about 0.2 s, not 0.2 s between
        // neighbours.
        Assert.InRange(released[4]!.Value - released[0]!.Value, 0.19f, 0.25f);

        bridge.OnTriggerEnter(Touch.On(World, Layers.Squad)); // once only: nothing is released again
        Assert.All(enemies, e => Assert.False(e.IsAttack));
    }

    [Fact]
    public void A_released_enemy_hops_then_walks_and_kills_every_soldier_it_meets_one_never_released_stays()
    {
        StartLevel();
        Build(3);
        var bridge = Bridge(2);
        var walker = bridge.EnemyFootbridge[0].GetComponent<EnemyFootbridge>()!;
        var idle = bridge.EnemyFootbridge[1];
        var idleAt = idle.transform.position;
        walker.IsAttack = true;
        Advance(0.3f);
        Near(new Vector3(0, 0.5f, 0), walker.transform.position, 0.05f);
        Advance(1f);
        Assert.True(walker.IsWalking);
        // The hop took about 0.3 s, so only the last second was walked: 2.5 units.
        Assert.InRange(walker.transform.position.Z, 2.3f, 2.7f); // 2.5 units a second along its forward axis

        var first = Squad[0];
        var second = Squad[1];
        walker.OnTriggerEnter(first.GetComponent<BoxCollider>()!);
        Assert.False(walker.IsWalking);
        walker.OnTriggerEnter(second.GetComponent<BoxCollider>()!);
        // Three less two: the second soldier dies though the first contact has already stopped the
        // walker.
        Assert.Equal(1, Squad.Count);
        Assert.All(walker.skin, r => Assert.Equal("hui", r.material.name));
        Advance(1.1f);
        Assert.False(walker.IsAlive);
        Assert.Equal(idleAt, idle.transform.position);

        var stopped = Bridge(1).EnemyFootbridge[0].GetComponent<EnemyFootbridge>()!;
        stopped.IsAttack = true;
        Advance(0.5f);
        // A stop collider halts it without costing a soldier.
        stopped.OnTriggerEnter(Touch.On(World, Layers.BridgeStop));
        Assert.False(stopped.IsWalking);
        Assert.Equal(1, Squad.Count);
    }
}
