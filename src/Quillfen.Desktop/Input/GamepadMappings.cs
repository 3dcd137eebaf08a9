using Raylib_cs;

namespace Quillfen.Desktop;

/// <summary>
/// Extra gamepad mappings: GLFW's built-in ones cover the common pads; a "gamecontrollerdb.txt" in
/// the data directory (SDL's format) adds more. Call after the window is open.
/// </summary>
public static class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";

    /// <summary>Loads the file if it exists; returns whether mappings were added.</summary>
    public static bool LoadFrom(string dataDirectory, Action<string> log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        if (!File.Exists(path)) return false;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Gamepad mappings: cannot read {path}: {ex.Message}; using the built-in mappings.");
            return false;
        }
        int lines = CountMappings(text);
        int result = Raylib.SetGamepadMappings(text);
        if (result <= 0)
        {
            log($"Gamepad mappings: {path} was not accepted ({lines} lines); using the built-in mappings.");
            return false;
        }
        log($"Gamepad mappings: loaded {lines} mappings from {path}.");
        return true;
    }

    /// <summary>Mapping lines, without comments and blank lines.</summary>
    internal static int CountMappings(string text) =>
        text.Split('\n').Count(l => l.Trim() is { Length: > 0 } t && !t.StartsWith('#'));
}
