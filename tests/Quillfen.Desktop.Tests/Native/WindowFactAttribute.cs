namespace Quillfen.Desktop.Tests.Native;

/// <summary>A test that needs the real window; skipped with the reason where none can open.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (NativeTestWindow.Unavailable is { } reason) Skip = reason;
    }
}
