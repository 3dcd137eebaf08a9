using System.Reflection;
using Quillfen.Engine;
using Raylib_cs;

namespace Quillfen.Desktop.Platform;

/// <summary>What the about panel tells of this executable: its version, what it is built on and where it saves.</summary>
internal static class AboutFacts
{
    // Raylib-cs carries no version of its own (its assembly says 0.0.0): this is the package reference
    // in Quillfen.Desktop.csproj, and a test keeps the two equal. raylib itself ships inside it.
    internal const string RaylibCsVersion = "7.0.2";

    public static ApplicationInfo Gather(string dataDirectory) => new()
    {
        Version = VersionOf(typeof(AboutFacts).Assembly),
        DataLocation = Path.Combine(dataDirectory, SqlitePrefsStore.FileName),
        Libraries =
        [
            new LibraryInfo("raylib", Raylib.RAYLIB_VERSION, "Zlib"),
            new LibraryInfo("Raylib-cs", RaylibCsVersion, "Zlib"),
            new LibraryInfo(".NET", Environment.Version.ToString(3), "MIT"),
            new LibraryInfo("Microsoft.Data.Sqlite", VersionOf(typeof(Microsoft.Data.Sqlite.SqliteConnection).Assembly), "MIT"),
            new LibraryInfo("SQLitePCLRaw", VersionOf(typeof(SQLitePCL.raw).Assembly), "Apache-2.0"),
            new LibraryInfo("SQLite", SqliteVersion(), "public domain"),
        ],
    };

    /// <summary>The assembly's product version without the build's source tag ("1.0.5+abc123" is "1.0.5").</summary>
    internal static string VersionOf(Assembly assembly)
    {
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                   ?? assembly.GetName().Version?.ToString(3) ?? "";
        int plus = text.IndexOf('+');
        return plus >= 0 ? text[..plus] : text;
    }

    private static string SqliteVersion()
    {
        try
        {
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=:memory:");
            connection.Open();
            return connection.ServerVersion;
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException or DllNotFoundException)
        {
            return "";
        }
    }
}
