/*
 * Tests how enemy groups turn recipe strings into spawned enemies and how the loader opens waves
 * and their groups over time. Groups are built inactive with empty slot transforms, and activating
 * one lets its spawner fill the slots. The first test activates groups by hand, while the second
 * replaces the loader's waves and drives it through OpenEnemy and the level's Wavenumber.
 */
using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.combat;

public sealed class EnemyGroupTests : EnemyTestBase
{
    /// <summary>An inactive group named after waypoint <paramref name="waypoint"/> with one sub-group per slot count.</summary>
    private EnemyPos Group(Transform parent, int waypoint, int[] slots, params string[] recipe)
    {
        var group = new GameObject(World, waypoint.ToString());
        group.transform.SetParent(parent, false);
        var spawner = group.AddComponent<EnemyPos>();
        spawner.WaveEnemyTypeNum.AddRange(recipe);
        for (int k = 0; k < slots.Length; k++)
        {
            var sub = new GameObject(World, k.ToString());
            sub.transform.SetParent(group.transform, false);
            for (int i = 0; i < slots[k]; i++)
            {
                var slot = new GameObject(World, $"{k}_{i}");
                slot.transform.SetParent(sub.transform, false);
                slot.transform.localPosition = new Vector3(i * 1.5f, 0, 30 + k * 2);
            }
        }
        // The group stays inactive so that a test can still set fields such as IsGroup before the
        // spawner starts work.
        group.SetActive(false);
        return spawner;
    }

    /// <summary>
    /// Gives the enemy name in each slot of one sub-group, in slot order, with null for an empty
    /// slot.
    /// </summary>
    private static string?[] Filled(EnemyPos group, int sub) =>
        group.transform.GetChild(sub).Children.Select(slot => slot.childCount == 0 ? null : slot.GetChild(0).name).ToArray();

    [Fact]
    public void Recipes_fill_slots_kind_by_kind_and_ignore_counts_past_the_sixth()
    {
        StartLevel();
        var root = new GameObject(World, "Wave").transform;
        // Each recipe string feeds the sub-group of the same index, and the position of a count
        // picks the kind. "2,0,1" gives two Enemy, no Enemy1 and one Enemy2, leaving the last of
        // four slots empty. In zeros the 3 stands seventh, so nothing spawns.
        var mixed = Group(root, 1, new[] { 4, 2 }, "2,0,1", "0,0,0,0,0,1");
        var zeros = Group(root, 0, new[] { 3 }, "0,0,0,0,0,0,3");
        mixed.IsGroup = true;
        mixed.gameObject.SetActive(true);
        zeros.gameObject.SetActive(true);
        Tick();

        Assert.Equal(new[] { "Enemy", "Enemy", "Enemy2", null }, Filled(mixed, 0));
        Assert.Equal(new[] { "Enemy5", null }, Filled(mixed, 1));
        Assert.Equal(new string?[] { null, null, null }, Filled(zeros, 0));
        // The six are the 4 + 2 slots, filled or not. The enemy list holds just the 3 + 1 that the
        // recipes ask for.
        Assert.Equal(6, mixed.pos.Count + mixed.pos1.Count);
        Assert.Equal(4, Gm.EnemyList.Count);
        Assert.All(Gm.EnemyList, e =>
        {
            var enemy = e.GetComponent<Enemy>()!;
            Assert.Equal(1, enemy.Wavenumber);
            Assert.True(enemy.IsGroup);
        });
        Assert.Equal(ResourcePaths.Enemy + "Enemy5", EnemyPos.PathOf(9));
    }

    [Fact]
    public void Waves_side_by_side_with_one_name_open_together_and_groups_follow_a_second_apart()
    {
        StartLevel();
        var loader = LoadEnemy._instance!;
        var root = new GameObject(World, "TestWaves").transform;
        // The level's own waves are removed so that the enemy counts below come from these three
        // alone.
        loader.Wavenumberobj.Clear();
        foreach (var name in new[] { "A", "A", "B" })
        {
            var wave = new GameObject(World, name).transform;
            wave.SetParent(root, false);
            for (int g = 0; g < 3; g++) Group(wave, 0, new[] { 1 }, "1");
            loader.Wavenumberobj.Add(wave);
        }
        bool Open(int wave, int group) => loader.Wavenumberobj[wave].GetChild(group).gameObject.activeSelf;
        Level.Wavenumber = 0;

        loader.OpenEnemy();
        // Opening the second "A" along with the first moves Wavenumber from 0 to 1, the last wave
        // opened. The increment further down therefore lands on "B".
        Assert.Equal(1, Level.Wavenumber);
        Assert.True(Open(0, 0) && Open(1, 0));
        Assert.False(Open(0, 1) || Open(2, 0));
        Advance(1.02f);
        Assert.True(Open(0, 1) && Open(1, 1));
        Assert.False(Open(0, 2));
        Advance(1f);
        Assert.True(Open(0, 2) && Open(1, 2));
        // Two waves of three groups with one enemy each make 6. "B" later adds 3 for the final 9.
        Assert.Equal(6, Gm.EnemyList.Count);

        Level.Wavenumber++; // the next turn marker
        loader.OpenEnemy();
        Assert.Equal(2, Level.Wavenumber);
        Assert.True(Open(2, 0));

        Level.Wavenumber++; // past the last wave: nothing more opens
        loader.OpenEnemy();
        Assert.Equal(3, Level.Wavenumber);
        Advance(3f);
        Assert.Equal(9, Gm.EnemyList.Count);
    }
}
