/*
 * Checks how the static World.Current decides which world the static helpers act on, with
 * PlayerPrefs as the example. Creating a host or ticking a world sets it, constructing a World
 * does not, and disposing a host clears it. Since it is shared state, the tests set it or create a
 * host before relying on it.
 */
using Quillfen.Engine;

namespace Quillfen.Engine.Tests.Core;

/// <summary>Which world the static faces reach: the one its runner made current, never one that was merely made.</summary>
public class CurrentWorldTests
{
    [Fact]
    public void Making_a_world_leaves_the_current_world_as_it_was()
    {
        // Clears whatever world was current before, so that the next assertion sees just the
        // effect of the constructor.
        World.Current = null;
        _ = new World();
        Assert.Null(World.Current);

        using var host = new HeadlessHost();
        var tool = new World();
        Assert.Same(host.World, World.Current);
        tool.Tick(HeadlessHost.DefaultFrame); // running a world makes it current
        Assert.Same(tool, World.Current);
    }

    [Fact]
    public void Each_world_has_its_own_preferences_and_none_without_a_world()
    {
        using var first = new HeadlessHost();
        PlayerPrefs.SetInt("Level", 7);
        PlayerPrefs.SetString("Name", "first");

        // While the second host lives its world is current, so the static calls miss the first
        // world's Level and get the default 1.
        using (var second = new HeadlessHost())
        {
            Assert.False(PlayerPrefs.HasKey("Level"));
            Assert.Equal(1, PlayerPrefs.GetInt("Level", 1));
            PlayerPrefs.SetInt("Level", 3);
            Assert.Same(PlayerPrefs.For(second.World), PlayerPrefs.Store);
        }

        // Disposing the second host leaves no current world; it does not bring back the first,
        // which is why the test sets it by hand below.
        Assert.Null(World.Current);
        var error = Assert.Throws<InvalidOperationException>(() => PlayerPrefs.GetInt("Level"));
        Assert.Contains("World.Current", error.Message);

        World.Current = first.World;
        Assert.Equal(7, PlayerPrefs.GetInt("Level"));
        Assert.Equal("first", PlayerPrefs.GetString("Name"));
    }

    [Fact]
    public void A_store_the_host_installs_serves_only_its_world()
    {
        using var host = new HeadlessHost();
        var installed = new MemoryPrefsStore();
        // Assigning Store installs it for the current world. The world made below gets a different
        // store, reached through For because that world is not current.
        PlayerPrefs.Store = installed;
        PlayerPrefs.SetFloat("Volume", 0.5f);
        Assert.Equal(0.5f, installed.GetFloat("Volume", 0f));

        var other = new World();
        Assert.NotSame(installed, PlayerPrefs.For(other));
        Assert.False(PlayerPrefs.For(other).HasKey("Volume"));
    }
}
