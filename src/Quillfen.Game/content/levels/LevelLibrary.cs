using Quillfen.Engine;

namespace Quillfen.Game;

/// <summary>
/// The level files of the game: reads and checks them, and registers a template for every level
/// number 1 to 20 under the level resource path. A number without its own file, or whose file
/// has problems, plays one of the first levels instead, and the problems go to the debug log.
/// Without a single playable file no level template is registered and <see cref="LevelFolder"/>
/// says so. Files are checked against the level entry types of the world they are read for.
/// </summary>
public static class LevelLibrary
{
    public const int LevelCount = 20;

    /// <summary>The test track's number: its file holds one of every gate, pickup and hazard.</summary>
    public const int TestLevel = 0;

    public const string TestFileName = "testlevel.json";

    public static bool IsTestLevel(LevelFile level) => level.Number == TestLevel && level.FileName == TestFileName;

    public static string DefaultDirectory => System.IO.Path.Combine(AppContext.BaseDirectory, "levels");

    public static string FileNameOf(int number) => $"level{number:00}.json";

    /// <summary>Reads and checks one level file against the game's own entry types; throws <see cref="LevelDataException"/> naming every problem.</summary>
    public static (LevelFile Level, LevelGeometry Geometry) Load(string path) => Load(path, GameContent.PropKinds());

    /// <summary>Reads and checks one level file against <paramref name="kinds"/>; throws <see cref="LevelDataException"/> naming every problem.</summary>
    public static (LevelFile Level, LevelGeometry Geometry) Load(string path, LevelPropKinds kinds)
    {
        var name = System.IO.Path.GetFileName(path);
        string text;
        try
        {
            if (Directory.Exists(path)) throw Refused(name, "is a folder, not a level file");
            long size = new FileInfo(path).Length;
            if (size > LevelLimits.MaxFileBytes) throw Refused(name, $"{size} bytes, above the {LevelLimits.MaxFileBytes / 1024} KiB a level file may hold");
            text = ReadAtMost(path, LevelLimits.MaxFileBytes) ?? throw Refused(name, $"grew above the {LevelLimits.MaxFileBytes / 1024} KiB a level file may hold while it was read");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new LevelDataException(name, new[] { new LevelProblem("", "cannot be read: " + ex.Message) });
        }
        return Parse(name, text, kinds);
    }

    private static LevelDataException Refused(string name, string problem) => new(name, new[] { new LevelProblem("", problem) });

    // The file's text, or null when it holds more than maxBytes (it may grow after its size was looked at).
    private static string? ReadAtMost(string path, int maxBytes)
    {
        using var stream = File.OpenRead(path);
        var buffer = new byte[maxBytes + 1];
        int read = 0, n;
        while (read < buffer.Length && (n = stream.Read(buffer, read, buffer.Length - read)) > 0) read += n;
        if (read > maxBytes) return null;
        using var reader = new StreamReader(new MemoryStream(buffer, 0, read), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    public static (LevelFile Level, LevelGeometry Geometry) Parse(string fileName, string text) => Parse(fileName, text, GameContent.PropKinds());

    public static (LevelFile Level, LevelGeometry Geometry) Parse(string fileName, string text, LevelPropKinds kinds)
    {
        var problems = new List<LevelProblem>();
        var level = LevelReader.Read(fileName, text, problems);
        var geometry = new LevelGeometry(level, problems);
        if (problems.Count == 0) LevelValidator.Check(level, geometry, kinds, problems);
        if (problems.Count > 0) throw new LevelDataException(fileName, problems);
        return (level, geometry);
    }

    // The test track, when its file is there, under the level path with its own number.
    private static void RegisterTestLevel(World world, string directory, LevelPropKinds kinds)
    {
        var path = System.IO.Path.Combine(directory, TestFileName);
        if (!File.Exists(path)) return;
        try
        {
            var (file, geometry) = Load(path, kinds);
            world.Resources.Register(new Template(ResourcePaths.LevelOf(TestLevel), w => LevelBuilder.Build(w, file, geometry)));
        }
        catch (LevelDataException ex)
        {
            world.Log.LogError(ex.Message);
        }
    }

    /// <summary>
    /// Registers the twenty level templates from <paramref name="directory"/> (the shipped levels by
    /// default), checked against the world's level entry types, which are final from here on.
    /// </summary>
    public static void Register(World world, string? directory = null)
    {
        directory = System.IO.Path.GetFullPath(directory ?? DefaultDirectory);
        var kinds = LevelPropKinds.Of(world);
        kinds.MarkLevelsRead();
        var loaded = new Dictionary<int, (LevelFile, LevelGeometry)>();
        for (int n = 1; n <= LevelCount; n++)
        {
            var path = System.IO.Path.Combine(directory, FileNameOf(n));
            if (!System.IO.Path.Exists(path)) continue; // a folder of that name is reported by Load
            try
            {
                loaded[n] = Load(path, kinds);
            }
            catch (LevelDataException ex)
            {
                world.Log.LogError(ex.Message);
            }
        }
        RegisterTestLevel(world, directory, kinds);
        LevelFolder.Of(world).Record(directory, loaded.Count);
        if (loaded.Count == 0)
        {
            world.Log.LogError($"No playable level file in {directory} (looked for {FileNameOf(1)} to {FileNameOf(LevelCount)}).");
            return;
        }
        var own = loaded.Keys.Order().ToList();
        for (int n = 1; n <= LevelCount; n++)
        {
            int source = loaded.ContainsKey(n) ? n : own[(n - 1) % own.Count];
            if (source != n && System.IO.Path.Exists(System.IO.Path.Combine(directory, FileNameOf(n))))
                world.Log.LogWarning($"Level {n} plays {FileNameOf(source)} until {FileNameOf(n)} is fixed.");
            var (file, geometry) = loaded[source];
            int number = n;
            world.Resources.Register(new Template(ResourcePaths.LevelOf(n), w =>
            {
                var root = LevelBuilder.Build(w, file, geometry);
                root.name = "Level" + number;
                return root;
            }));
        }
    }
}
