using Quillfen.Desktop.Tests.Native;

namespace Quillfen.Desktop.Tests.Rendering;

/// <summary>A table of window cases; skipped with the reason where no window can open.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (NativeTestWindow.Unavailable is { } reason) Skip = reason;
    }
}
