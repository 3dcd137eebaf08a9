namespace Quillfen.Desktop.Rendering;

/// <summary>What the last frame drew and how long its parts took, for the benchmarks and the frame overlay.</summary>
public readonly record struct RenderStats(int Renderers, int Batches, int DrawCalls, int Transparent, int Shadows, bool Instanced)
{
    public long Vertices { get; init; }
    public long Triangles { get; init; }

    /// <summary>GL pipeline flushes made by the vertex-count switch.</summary>
    public int Flushes { get; init; }

    /// <summary>Milliseconds spent walking the scene into the draw list.</summary>
    public double WalkMs { get; init; }

    /// <summary>Milliseconds spent handing the draw list to GL.</summary>
    public double SubmitMs { get; init; }
}
