namespace Quillfen.Engine;

/// <summary>Finds the per-user folder where the game keeps its saved data.</summary>
public static class DataDirectory
{
    /// <summary>
    /// Returns <paramref name="overrideDir"/> (from --data-dir) when given, otherwise the platform's per-user
    /// data folder: $XDG_DATA_HOME/quillfen or ~/.local/share/quillfen on Linux, LocalApplicationData\Quillfen
    /// on Windows, ~/Library/Application Support/Quillfen on macOS. The folder is created if missing; when
    /// that fails the path is still returned and opening the store reports the problem.
    /// </summary>
    public static string Resolve(string? overrideDir)
    {
        var dir = ResolvePath(overrideDir, Environment.GetEnvironmentVariable, CurrentPlatform(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
        try { Directory.CreateDirectory(dir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
        return dir;
    }

    internal enum Platform { Linux, Windows, MacOS }

    internal static string ResolvePath(string? overrideDir, Func<string, string?> env, Platform platform,
        string home, string localAppData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        switch (platform)
        {
            case Platform.Windows:
                return Path.Combine(localAppData, "Quillfen");
            case Platform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Quillfen");
            default:
                // The XDG rules say a relative value is to be ignored.
                var xdg = env("XDG_DATA_HOME");
                var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                    ? xdg
                    : Path.Combine(home, ".local", "share");
                return Path.Combine(root, "quillfen");
        }
    }

    private static Platform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? Platform.Windows
        : OperatingSystem.IsMacOS() ? Platform.MacOS
        : Platform.Linux;
}
