/*
 * Starts the game as a child process for tests and returns its exit code with both output streams.
 * Run applies the caller's environment changes, begins reading both pipes, then waits up to the
 * time limit. A child that overruns is killed with its descendants and reported as a
 * TimeoutException, so a Result exists only for one that ended in time.
 */
using System.Diagnostics;

namespace Quillfen.Desktop.Tests;

/// <summary>Runs the game's executable (by default the one built beside the tests) as a child process and collects what it printed.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Out, string Err)
    {
        public string[] ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public static Result Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutMs = 60_000,
        string? executable = null, string? workingDirectory = null)
    {
        var exe = executable ?? Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Quillfen.exe" : "Quillfen");
        var psi = new ProcessStartInfo(exe) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingDirectory != null) psi.WorkingDirectory = workingDirectory;
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            // A null value removes a variable the child would otherwise inherit from the test
            // process; variables not listed are inherited unchanged.
            if (value == null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the child runs; if one filled up unread, the child would
        // block on writing and not exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(exe)} {string.Join(' ', args)} did not end within {timeoutMs} ms.");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>An X display number with no server behind it (no socket and no lock), preferring :99.</summary>
    public static string DeadDisplay()
    {
        // If :99 is taken, the search goes on from :400 up to :499.
        foreach (var n in new[] { 99 }.Concat(Enumerable.Range(400, 100)))
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
        throw new InvalidOperationException("No free X display number between :400 and :499.");
    }
}
