namespace Quillfen.Engine;

/// <summary>
/// What the running program says about itself, for an about screen: its version, the libraries it
/// is built on with their licences, and where it keeps its saved data. The host that knows these
/// (the desktop executable) sets it as a world service; without one a screen shows what it has.
/// </summary>
public sealed class ApplicationInfo
{
    public string Version { get; init; } = "";

    /// <summary>Where the saved data lives, as the player would look for it (a file path), or empty.</summary>
    public string DataLocation { get; init; } = "";

    public IReadOnlyList<LibraryInfo> Libraries { get; init; } = Array.Empty<LibraryInfo>();
}
