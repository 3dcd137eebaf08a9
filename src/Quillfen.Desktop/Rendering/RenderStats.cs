namespace Quillfen.Desktop.Rendering;

/// <summary>What the last frame drew, for the benchmark and the debug overlay.</summary>
public readonly record struct RenderStats(int Renderers, int Batches, int DrawCalls, int Transparent, int Shadows, bool Instanced);
