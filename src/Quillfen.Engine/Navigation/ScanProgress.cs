namespace Quillfen.Engine;

/// <summary>How far a step-wise scan of the path-finding graphs has come.</summary>
public readonly record struct ScanProgress(float progress, bool isComplete, string description = "");
