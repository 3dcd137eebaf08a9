/*
 * Checks that setting a soldier's Team switches on its AIPath and walks it to that transform,
 * while a soldier without one keeps its slot.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.combat;

public sealed class SoldierPathTests : CombatTestBase
{
    [Fact]
    public void A_soldier_given_an_end_position_walks_there_and_one_without_stays_in_its_slot()
    {
        StartLevel();
        Build(2);
        var walker = Squad[0];
        var stayer = Squad[1];
        var end = new GameObject(World, "End");
        end.transform.position = walker.transform.position + new Vector3(2f, 0, -3f);
        var stayAt = stayer.transform.localPosition;
        Man(walker).Team = end.transform;
        Tick();
        Assert.True(walker.GetComponent<AIPath>()!.enabled);
        Assert.False(stayer.GetComponent<AIPath>()!.enabled);
        // The goal is about 3.6 units away, so arriving within 0.3 takes an average of at least
        // 1.1 units per second.
        Advance(3f);
        var at = walker.transform.position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(end.transform.position.X, end.transform.position.Z)) < 0.3f, $"at {at}");
        Assert.Equal(stayAt, stayer.transform.localPosition);
    }
}
