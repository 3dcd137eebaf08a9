/*
 * Checks what the desktop build reports about its surroundings: whether the network is reachable,
 * and which libraries and licences the about facts list. The rule for a usable interface is tested
 * on plain values, while the watch itself is compared with a live probe of the machine. The about
 * facts are checked against fixed values and against the project file in the source tree, so that
 * test must run from a folder below the solution.
 */
using System.Net.NetworkInformation;
using Quillfen.Desktop.Platform;

namespace Quillfen.Desktop.Tests.Platform;

public sealed class NetworkWatchTests
{
    /// <summary>
    /// Type, routable address and gateway must all pass: Ethernet with an address but no gateway
    /// gives false, and loopback or tunnel gives false even with both.
    /// </summary>
    [Theory]
    [InlineData(NetworkInterfaceType.Ethernet, true, true, true)]
    [InlineData(NetworkInterfaceType.Wireless80211, true, true, true)]
    [InlineData(NetworkInterfaceType.Wwanpp, true, true, true)]        // mobile data
    [InlineData(NetworkInterfaceType.Ethernet, true, false, false)]    // a cable to nowhere: no gateway
    [InlineData(NetworkInterfaceType.Ethernet, false, true, false)]    // only a link-local address
    [InlineData(NetworkInterfaceType.Loopback, true, true, false)]
    [InlineData(NetworkInterfaceType.Tunnel, true, true, false)]
    public void An_interface_that_is_up_counts_when_it_can_reach_beyond_its_link(NetworkInterfaceType type, bool routable, bool gateway, bool usable) =>
        Assert.Equal(usable, NetworkWatch.Usable(type, routable, gateway));

    [Fact]
    public void The_game_sees_the_watch_s_last_answer_and_a_connection_before_one_is_attached()
    {
        // With no watch attached yet, the answer is reachable.
        var system = new DesktopSystemInfo();
        Assert.True(system.NetworkReachable);
        using var watch = new NetworkWatch();
        system.Network = watch;
        Assert.Equal(watch.Reachable, system.NetworkReachable);
        // A fresh probe must agree with the watch, which presumes the network stays the same
        // between the two readings.
        Assert.Equal(NetworkWatch.Probe(), watch.Reachable);
    }

    [Fact]
    public void The_about_facts_name_the_libraries_the_executable_ships_with_their_licences()
    {
        var facts = AboutFacts.Gather("/tmp/quillfen-about");
        Assert.Equal("/tmp/quillfen-about/prefs.db", facts.DataLocation);
        Assert.Equal("1.0.5", facts.Version);
        var byName = facts.Libraries.ToDictionary(l => l.Name);
        Assert.Equal("Zlib", byName["raylib"].Licence);
        Assert.Equal("Zlib", byName["Raylib-cs"].Licence);
        Assert.StartsWith("5.", byName["raylib"].Version);
        // The reported binding version must equal the package reference in the project file, so
        // the two can't drift apart. The match is on literal text, including attribute order and
        // spacing.
        var project = File.ReadAllText(Path.Combine(RepoRoot(), "src", "Quillfen.Desktop", "Quillfen.Desktop.csproj"));
        Assert.Contains($"Include=\"Raylib-cs\" Version=\"{byName["Raylib-cs"].Version}\"", project);
        Assert.Equal("MIT", byName[".NET"].Licence);
        Assert.StartsWith("10.", byName[".NET"].Version);
        Assert.Equal("MIT", byName["Microsoft.Data.Sqlite"].Licence);
        Assert.Matches(@"^3\.\d+\.\d+$", byName["SQLite"].Version);
    }

    private static string RepoRoot()
    {
        // Climbs from the test output folder until a folder holds the solution file; the parent of
        // the file system root is null, which ends the search and throws.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillfen.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Quillfen.sln not found above " + AppContext.BaseDirectory);
    }
}
