namespace Quillfen.Desktop.Share;

/// <summary>
/// Where the player keeps pictures: the XDG pictures folder (from the environment or user-dirs.dirs),
/// else ~/Pictures (My Pictures on Windows) when it exists, else the game's data folder.
/// </summary>
internal static class PicturesFolder
{
    public static string Resolve(string dataDir) =>
        Choose(dataDir, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.MyPictures), Directory.Exists, ReadLines);

    internal static string Choose(string dataDir, Func<string, string?> env, string home, string myPictures,
        Func<string, bool> exists, Func<string, IEnumerable<string>?> readLines)
    {
        var xdg = env("XDG_PICTURES_DIR");
        if (Usable(xdg, exists)) return xdg!;
        var config = env("XDG_CONFIG_HOME");
        var configDir = !string.IsNullOrEmpty(config) && Path.IsPathRooted(config) ? config : Path.Combine(home, ".config");
        var fromFile = FromUserDirs(readLines(Path.Combine(configDir, "user-dirs.dirs")), home);
        if (Usable(fromFile, exists)) return fromFile!;
        var pictures = Path.Combine(home, "Pictures");
        if (home.Length > 0 && exists(pictures)) return pictures;
        if (Usable(myPictures, exists)) return myPictures;
        return dataDir;
    }

    /// <summary>The value of XDG_PICTURES_DIR in a user-dirs.dirs file: a quoted path, $HOME standing for the home folder.</summary>
    internal static string? FromUserDirs(IEnumerable<string>? lines, string home)
    {
        if (lines == null) return null;
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim().Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            // A folder set to the home folder itself means "no pictures folder".
            if (Path.TrimEndingDirectorySeparator(value) == Path.TrimEndingDirectorySeparator(home)) return null;
            return value;
        }
        return null;
    }

    private static bool Usable(string? dir, Func<string, bool> exists) =>
        !string.IsNullOrEmpty(dir) && Path.IsPathRooted(dir) && exists(dir);

    private static IEnumerable<string>? ReadLines(string path)
    {
        try { return File.Exists(path) ? File.ReadAllLines(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
