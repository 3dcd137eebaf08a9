/*
 * Checks how the save folder is chosen: from the platform, home folder and XDG_DATA_HOME, or from
 * an override that is also created on disk.
 */
namespace Quillfen.Engine.Tests.Prefs;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData("Linux", "/home/ann/.data", "/home/ann/.data/quillfen")]
    [InlineData("Linux", null, "/home/ann/.local/share/quillfen")]
    [InlineData("Linux", "", "/home/ann/.local/share/quillfen")]
    [InlineData("Linux", "relative/dir", "/home/ann/.local/share/quillfen")]
    [InlineData("MacOS", "/ignored", "/home/ann/Library/Application Support/Quillfen")]
    [InlineData("Windows", "/ignored", "/appdata/local/Quillfen")]
    public void ThePlatformFolderIsChosen(string platform, string? xdg, string expected)
    {
        // Platform, variables and folders are all passed in, so every case runs on any machine; a
        // relative XDG path counts as unset.
        var path = DataDirectory.ResolvePath(null, name => name == "XDG_DATA_HOME" ? xdg : null,
            Enum.Parse<DataDirectory.Platform>(platform), "/home/ann", "/appdata/local");
        // Paths may be joined with the host's own separator, so backslashes are evened out first.
        Assert.Equal(expected, path.Replace('\\', '/'));
    }

    [Fact]
    public void AnOverrideWinsAndIsCreated()
    {
        using var dir = new TempDir();
        var wanted = Path.Combine(dir.Path, "nested", "data");
        Assert.Equal(wanted, DataDirectory.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));
    }
}
