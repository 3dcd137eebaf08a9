namespace Quillfen.Engine;

/// <summary>
/// A message for the player. <see cref="Id"/> names the message so that the game can word it in the
/// player's language, filling in <see cref="Values"/> (file names, reasons) in order;
/// <see cref="Text"/> is its English wording, for the log and for a message the game has no words for.
/// </summary>
public sealed record PlayerNotice(string Id, string Text, IReadOnlyList<string> Values)
{
    /// <summary>A message with no id: shown as it stands.</summary>
    public static PlayerNotice Plain(string text) => new("", text, Array.Empty<string>());
}
