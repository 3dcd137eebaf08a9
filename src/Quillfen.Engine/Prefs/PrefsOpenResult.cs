namespace Quillfen.Engine;

/// <summary>
/// What opening the saved preferences produced: the store to install, and a one-time notice for the
/// player when the old file could not be used (null when all went well).
/// </summary>
public sealed record PrefsOpenResult(IPrefsStore Store, PlayerNotice? Notice);
