/*
 * Checks the weapon pickup and the finish line by handing them contacts directly: a soldier's
 * contact changes nothing, the squad's sets the game state and uses the object up.
 */
using Quillfen.Engine;
using Quillfen.Game.Tests.core;

namespace Quillfen.Game.Tests.hazards;

public sealed class PickupAndFinishTests : LevelTestBase
{

    [Fact]
    public void The_squad_takes_a_pickup_named_3_and_the_whole_squad_changes_weapon_at_once()
    {
        StartLevel();
        Build(5);
        // The object's name is the weapon id: "3" ends up in PropAms.
        var pickup = new GameObject(World, "3").AddComponent<AmsProp>();
        pickup.OnTriggerEnter(Touch.On(World, Layers.Soldier));
        Assert.False(Gm.IsPropAms);

        pickup.OnTriggerEnter(Touch.On(World, Layers.Squad));
        Assert.True(Gm.IsPropAms);
        Assert.Equal(3, Gm.PropAms);
        Assert.Equal(1, Gm.AmsType); // every soldier was told to change to the picked-up weapon
        Tick();
        Assert.False(pickup.IsAlive);
    }

    [Fact]
    public void A_pickup_turns_150_degrees_a_second()
    {
        StartLevel();
        var pickup = new GameObject(World, "1").AddComponent<AmsProp>();
        StepPhysics(25); // half a second of steps
        // 25 steps of 0.02 s at 150 degrees a second.
        Assert.Equal(75, pickup.transform.localEulerAngles.Y, 1);
    }

    [Fact]
    public void Only_the_squad_crossing_the_finish_line_ends_the_run()
    {
        StartLevel();
        var line = Level.GetComponentInChildren<EndpointJudgment>()!;
        // Shown first, so that the hidden counter below can only be the finish line's doing.
        UIManger._instance!.PeopleNumber!.SetActive(true);
        line.OnTriggerEnter(Touch.On(World, Layers.Soldier));
        Assert.False(Level.IsEnd || Level.CameraIsEnd || Level.PlayerIsEnd);

        line.OnTriggerEnter(Touch.On(World, Layers.Squad));
        Assert.True(Level.IsEnd && Level.CameraIsEnd && Level.PlayerIsEnd);
        Assert.False(UIManger._instance.PeopleNumber.activeSelf);
        // The check waits a frame for the removal.
        Tick();
        Assert.False(line.IsAlive);
    }
}
