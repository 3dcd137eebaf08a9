namespace Quillfen.Engine;

/// <summary>
/// A using-block around a group of preference sets: created by <see cref="PlayerPrefs.Group"/>, it ends the
/// group on the store it was opened on when disposed, so the sets inside reach the disk all together.
/// Dispose it once; a default value does nothing.
/// </summary>
public readonly struct PrefsGroup : IDisposable
{
    private readonly IPrefsStore? _store;

    public PrefsGroup(IPrefsStore store)
    {
        _store = store ?? throw new ArgumentNullException(nameof(store));
        store.BeginGroup();
    }

    public void Dispose() => _store?.EndGroup();
}
