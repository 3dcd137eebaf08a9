namespace Quillfen.Engine;

/// <summary>Diagnostic lines of one world. Kept (up to a bound) so tests can assert on them.</summary>
public sealed class DebugLog
{
    public enum Level { Info, Warning, Error }

    public readonly record struct Line(Level Level, string Text);

    // Room from the start for the lines of a level's play (a fight logs a few a second), so a line
    // written mid-fight does not grow the list; past that it grows, up to MaxKept, once per doubling.
    private readonly List<Line> _lines = new(Room);
    public const int MaxKept = 20000;
    private const int Room = 1024;

    /// <summary>Where lines also go (the console on the desktop); null keeps them only in memory.</summary>
    public Action<Line>? Sink { get; set; }

    public IReadOnlyList<Line> Lines => _lines;

    public void Log(string text) => Add(Level.Info, text);
    public void LogWarning(string text) => Add(Level.Warning, text);
    public void LogError(string text) => Add(Level.Error, text);

    public bool Contains(string fragment)
    {
        foreach (var l in _lines)
            if (l.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public int Count(string fragment)
    {
        int n = 0;
        foreach (var l in _lines)
            if (l.Text.Contains(fragment, StringComparison.Ordinal)) n++;
        return n;
    }

    public void Clear() => _lines.Clear();

    private void Add(Level level, string text)
    {
        var line = new Line(level, text);
        if (_lines.Count >= MaxKept) _lines.RemoveRange(0, MaxKept / 4);
        _lines.Add(line);
        Sink?.Invoke(line);
    }
}
