using System.Runtime.InteropServices;

namespace Quillfen.Desktop.Tests.Publish;

/// <summary>Runs where a linux-x64 build can be published and started: on Linux x64 with a display or Xvfb.</summary>
public sealed class PublishFactAttribute : FactAttribute
{
    public PublishFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64) Skip = "the published build under test is the linux-x64 one";
        else if (Native.NativeTestWindow.Unavailable is { } why) Skip = why;
    }
}
