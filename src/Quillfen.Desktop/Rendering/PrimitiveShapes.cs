using Quillfen.Engine;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Every primitive shape at every level of detail, built once on the CPU: the GPU copies are
/// uploaded from it and figures' joined meshes are built from it.
/// </summary>
internal sealed class PrimitiveShapes
{
    private readonly MeshData[] _meshes;

    /// <summary>How many shapes there are: every kind at every level of detail.</summary>
    public static readonly int Count = Enum.GetValues<PrimitiveMesh>().Length * PrimitiveMeshBuilder.DetailLevels;

    public PrimitiveShapes()
    {
        _meshes = new MeshData[Count];
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
            for (int d = 0; d < PrimitiveMeshBuilder.DetailLevels; d++)
                _meshes[Index(kind, d)] = PrimitiveMeshBuilder.Build(kind, d);
    }

    public MeshData this[PrimitiveMesh kind, int detail] => _meshes[Index(kind, detail)];

    /// <summary>Where a shape stands among the <see cref="Count"/>, for tables kept by shape.</summary>
    public static int Index(PrimitiveMesh kind, int detail) => (int)kind * PrimitiveMeshBuilder.DetailLevels + Math.Clamp(detail, 0, PrimitiveMeshBuilder.DetailLevels - 1);
}
