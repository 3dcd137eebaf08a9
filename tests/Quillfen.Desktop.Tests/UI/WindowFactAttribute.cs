namespace Quillfen.Desktop.Tests.UI;

/// <summary>A test that needs a real window: skipped, with the reason, when there is no display and no Xvfb to start one.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (Native.NativeTestWindow.Unavailable is { } why) Skip = why;
    }
}
