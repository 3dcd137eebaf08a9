using System.Numerics;
using Quillfen.Engine;

namespace Quillfen.Desktop.Rendering;

/// <summary>What one instanced draw shares: the shape and the material's values (not its identity).</summary>
internal readonly struct BatchKey : IEquatable<BatchKey>
{
    public readonly PrimitiveMesh Mesh;
    public readonly int Detail;

    /// <summary>Negative scale turns the shape inside out, so its front faces wind the other way.</summary>
    public readonly bool Mirrored;
    public readonly Vector4 Color;
    public readonly Vector3 Emission;

    /// <summary>A large surface (ground, track): lit per pixel, and drawn after the figures when asked.</summary>
    public readonly bool Large;

    /// <summary>The <see cref="FacingCells"/> cell the camera is in for these shapes; 0 draws them whole.</summary>
    public readonly int Cell;

    public BatchKey(PrimitiveMesh mesh, int detail, bool mirrored, Vector4 color, Vector3 emission, bool large = false, int cell = 0)
    {
        Cell = cell;
        Large = large;
        Mesh = mesh;
        Detail = detail;
        Mirrored = mirrored;
        Color = color;
        Emission = emission;
    }

    public bool Equals(BatchKey o) => Mesh == o.Mesh && Cell == o.Cell && Detail == o.Detail && Mirrored == o.Mirrored && Color == o.Color && Emission == o.Emission && Large == o.Large;
    public override bool Equals(object? obj) => obj is BatchKey k && Equals(k);
    public override int GetHashCode() => HashCode.Combine(((int)Mesh * 32 + Detail * 4 + (Mirrored ? 2 : 0) + (Large ? 1 : 0)) * 128 + Cell, Color, Emission);
}
