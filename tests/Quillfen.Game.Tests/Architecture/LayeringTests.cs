/*
 * Guards the project layering in two ways: by the references recorded in the built assemblies, and
 * by searching the source text line by line for forbidden patterns. The search finds the sources
 * through RepoRoot, skips the paths in Allowed, and gathers each match with the reason held in
 * Forbidden.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Quillfen.Engine;

namespace Quillfen.Game.Tests.Architecture;

/// <summary>The engine knows nothing of the game, neither knows Raylib, and both take time and chance from the world.</summary>
public sealed class LayeringTests
{
    /// <summary>
    /// The compiler fills in this source's own path, and three steps up from its folder is the
    /// repository root. Moving the file to another depth breaks this, and the sources must still be
    /// where they were built.
    /// </summary>
    private static string RepoRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));

    [Fact]
    public void Engine_and_game_assemblies_do_not_reference_raylib_and_the_engine_not_the_game()
    {
        var engine = typeof(World).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        var game = typeof(GameManger).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain(engine, n => n!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(game, n => n!.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain("Quillfen.Game", engine);
    }

    // Wall-clock time and unseeded randomness make runs unrepeatable; they belong behind the world's services.
    private static readonly (Regex Pattern, string Why)[] Forbidden =
    {
        (new Regex(@"\bDateTime\.(Now|UtcNow|Today)\b"), "reads the wall clock (use the world's IClock)"),
        (new Regex(@"\bDateTimeOffset\.(Now|UtcNow)\b"), "reads the wall clock (use the world's IClock)"),
        (new Regex(@"new\s+(System\.)?Random\s*\("), "unseeded or separate randomness (use the world's IRandomSource)"),
        (new Regex(@"\bRandom\.Shared\b"), "unseeded randomness (use the world's IRandomSource)"),
        (new Regex(@"\bRaylib"), "Raylib belongs to the desktop project"),
        (new Regex(@"\bEnvironment\.TickCount"), "reads the wall clock"),
    };

    /// <summary>
    /// Prefixes of paths relative to the root: the first names one file, the second takes in all of
    /// a folder. Path.Combine gives the platform's separator, which the compared paths also use.
    /// </summary>
    private static readonly string[] Allowed =
    {
        Path.Combine("src", "Quillfen.Engine", "Services", "SystemClock.cs"),
        Path.Combine("src", "Quillfen.Engine", "Prefs"),
    };

    [Fact]
    public void Engine_and_game_sources_take_time_and_chance_from_the_world()
    {
        var root = RepoRoot();
        var problems = new List<string>();
        foreach (var project in new[] { "Quillfen.Engine", "Quillfen.Game" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", project), "*.cs", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(root, file);
                // Build output under obj is left out, since it isn't written by hand.
                if (rel.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || Allowed.Any(a => rel.StartsWith(a))) continue;
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                {
                    var line = lines[i].TrimStart();
                    // Only lines that begin as comments are skipped; a comment after code on the
                    // same line is still searched.
                    if (line.StartsWith("//") || line.StartsWith("///")) continue;
                    foreach (var (pattern, why) in Forbidden)
                        if (pattern.IsMatch(line)) problems.Add($"{rel}:{i + 1}: {why}: {line}");
                }
            }
        }
        // Asserted once at the end, so one run lists all matches with file and line.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
