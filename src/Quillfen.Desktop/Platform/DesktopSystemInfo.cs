using Quillfen.Engine;

namespace Quillfen.Desktop.Platform;

/// <summary>The desktop as the game sees it: the chosen language and, once a watch is attached, the network.</summary>
internal sealed class DesktopSystemInfo : ISystemInfo
{
    public string SystemLanguage { get; set; } = "English";

    /// <summary>Where the answer about the network comes from; connected until one is attached.</summary>
    public NetworkWatch? Network { get; set; }

    public bool NetworkReachable => Network?.Reachable ?? true;
}
