using System.Diagnostics;

namespace Quillfen.Desktop.Tests.Publish;

// The build handed to players: published as one self-contained file, copied somewhere else and
// started from yet another folder, as a player starts it from a desktop shortcut or a terminal.
public sealed class PublishedBuildTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("quillfen-publish-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [PublishFact]
    public void The_linux_build_is_one_executable_that_finds_its_levels_and_saves_in_the_users_data_folder()
    {
        var build = Path.Combine(_root, "build");
        Publish("linux-x64", build);

        // One program (the runtime and the native libraries inside it) and the level files.
        var files = Directory.GetFiles(build).Select(Path.GetFileName).Where(f => !f!.EndsWith(".pdb", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "Quillfen" }, files);
        Assert.True(File.Exists(Path.Combine(build, "levels", "level01.json")), "the level files are not beside the program");

        // Moved as a player moves it: the program and its levels folder, nothing of the source tree.
        var game = Path.Combine(_root, "game");
        Directory.CreateDirectory(game);
        File.Copy(Path.Combine(build, "Quillfen"), Path.Combine(game, "Quillfen"));
        File.SetUnixFileMode(Path.Combine(game, "Quillfen"), File.GetUnixFileMode(Path.Combine(build, "Quillfen")));
        CopyFolder(Path.Combine(build, "levels"), Path.Combine(game, "levels"));

        using var display = PrivateDisplay.TryStart();
        var home = Path.Combine(_root, "home");
        var elsewhere = Path.Combine(_root, "elsewhere");
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(elsewhere);
        var shot = Path.Combine(elsewhere, "level1.png");
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = null,
            ["DOTNET_ROOT"] = null, // self-contained: no installed runtime is asked for
            ["DISPLAY"] = display?.Name ?? Environment.GetEnvironmentVariable("DISPLAY"),
        };

        var run = GameProcess.Run(new[] { "--scenario", "run-level", "--level", "1", "--squad", "5", "--screenshot", shot, "--frames", "90" },
            env, timeoutMs: 120_000, executable: Path.Combine(game, "Quillfen"), workingDirectory: elsewhere);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Err}");
        Assert.DoesNotContain(run.ErrLines, l => l.Contains("level file", StringComparison.OrdinalIgnoreCase) || l.Contains("cannot be played"));
        Assert.True(File.Exists(shot), "no screenshot: " + run.Err);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "quillfen", "prefs.db")), "the saved data is not in the user's data folder");
        Assert.Empty(Directory.GetFiles(elsewhere).Where(f => f != shot));

        // The levels are looked for beside the program, not in the folder it is started from: without them it says so.
        File.Delete(shot);
        Directory.Delete(Path.Combine(game, "levels"), recursive: true);
        CopyFolder(Path.Combine(build, "levels"), Path.Combine(elsewhere, "levels"));
        var bare = GameProcess.Run(new[] { "--screenshot", shot, "--frames", "30" },
            env, timeoutMs: 120_000, executable: Path.Combine(game, "Quillfen"), workingDirectory: elsewhere);
        Assert.Contains(bare.ErrLines, l => l.Contains("No playable level file in " + Path.Combine(game, "levels")));
    }

    private static void Publish(string rid, string output)
    {
        var root = RepositoryRoot();
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = root,
        };
        foreach (var a in new[]
                 {
                     "publish", Path.Combine(root, "src", "Quillfen.Desktop"), "-c", "Release", "-r", rid, "-o", output,
                     // Outputs of their own, so the test build's files are left alone; no build server stays behind.
                     "-p:QF_BUILD=publish-" + rid, "--disable-build-servers", "-nodeReuse:false",
                 })
            psi.ArgumentList.Add(a);
        psi.Environment["MSBUILDDISABLENODEREUSE"] = "1";
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"dotnet publish -r {rid} did not end within 5 minutes.");
        }
        Assert.True(p.ExitCode == 0, $"dotnet publish -r {rid} failed ({p.ExitCode}):\n{stdout.Result}\n{stderr.Result}");
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillfen.sln"))) return dir.FullName;
        throw new InvalidOperationException($"No Quillfen.sln above {AppContext.BaseDirectory}.");
    }

    // The dotnet that runs the tests; the test host names it in DOTNET_HOST_PATH.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
