using Quillfen.Engine;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Every primitive shape at every level of detail, built once on the CPU: the GPU copies are
/// uploaded from it and figures' joined meshes are built from it.
/// </summary>
internal sealed class PrimitiveShapes
{
    private readonly MeshData[] _meshes;

    public PrimitiveShapes()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        _meshes = new MeshData[kinds.Length * PrimitiveMeshBuilder.DetailLevels];
        foreach (var kind in kinds)
            for (int d = 0; d < PrimitiveMeshBuilder.DetailLevels; d++)
                _meshes[Index(kind, d)] = PrimitiveMeshBuilder.Build(kind, d);
    }

    public MeshData this[PrimitiveMesh kind, int detail] => _meshes[Index(kind, detail)];

    private static int Index(PrimitiveMesh kind, int detail) => (int)kind * PrimitiveMeshBuilder.DetailLevels + Math.Clamp(detail, 0, PrimitiveMeshBuilder.DetailLevels - 1);
}
