namespace Quillfen.Desktop.Window;

/// <summary>The game window could not be opened; the message says why, in one line.</summary>
public sealed class NoWindowException : Exception
{
    public NoWindowException(string reason) : base($"No window could be opened: {reason}.") { }
}
