namespace Quillfen.Engine;

/// <summary>A settable system description for tests and the headless host.</summary>
public sealed class FixedSystemInfo : ISystemInfo
{
    public string SystemLanguage { get; set; } = "English";
    public bool NetworkReachable { get; set; } = true;
}
