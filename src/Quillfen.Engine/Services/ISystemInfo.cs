namespace Quillfen.Engine;

/// <summary>What the game may ask of the device: its language and whether a network is reachable.</summary>
public interface ISystemInfo
{
    /// <summary>The system language by name: "ChineseSimplified", "ChineseTraditional", "Chinese", "English", ...</summary>
    string SystemLanguage { get; }

    bool NetworkReachable { get; }
}
