using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// Instanced drawing through one vertex buffer kept for the frame: each call writes its model
/// matrices after the last call's and points the mesh's instance attribute at them, sets the
/// program's view-projection once per frame, and draws. raylib's own instanced draw makes and
/// frees a buffer, binds every texture unit and sets its matrices at each call, which a software
/// rasteriser re-checks draw by draw. Needs the window's GL.
/// </summary>
internal sealed unsafe class InstanceStream : IDisposable
{
    private const int FloatType = 0x1406; // GL_FLOAT
    private const int MatrixBytes = 64;
    private uint _buffer;
    private int _capacity, _used;
    private Matrix4x4 _viewProjection;
    private int _frame;
    private readonly Dictionary<uint, int> _programFrame = new(16);
    private Matrix4x4[] _staged = new Matrix4x4[1024];

    /// <summary>Bytes the buffer holds.</summary>
    public int Capacity => _capacity;

    /// <summary>Starts a scene drawn with <paramref name="viewProjection"/> (the engine's row-vector view times projection).</summary>
    public void BeginScene(in Matrix4x4 viewProjection)
    {
        _viewProjection = Matrix4x4.Transpose(viewProjection);
        _frame++;
        // A fresh buffer for each scene, so a GPU still drawing the last one never has it written under it.
        if (_used > 0) Renew(_capacity);
        _used = 0;
    }

    /// <summary>Draws <paramref name="count"/> instances of <paramref name="mesh"/> placed by <paramref name="transforms"/> (raylib's layout).</summary>
    public void Draw(in Mesh mesh, ShaderProgram program, Matrix4x4* transforms, int count)
    {
        if (count <= 0 || mesh.VaoId == 0) return;
        int bytes = count * MatrixBytes;
        if (_used + bytes > _capacity) Grow(_used + bytes);
        var shader = program.Shader;
        Rlgl.EnableShader(shader.Id);
        if (!_programFrame.TryGetValue(shader.Id, out int stamp) || stamp != _frame)
        {
            _programFrame[shader.Id] = _frame;
            int mvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            if (mvp >= 0) Rlgl.SetUniformMatrix(mvp, _viewProjection);
        }
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        // raylib's layout is read back to front by GL; raylib turns each matrix as it uploads, so do we.
        if (_staged.Length < count) _staged = new Matrix4x4[Math.Max(count, _staged.Length * 2)];
        for (int i = 0; i < count; i++) _staged[i] = Matrix4x4.Transpose(transforms[i]);
        fixed (Matrix4x4* staged = _staged) Rlgl.UpdateVertexBuffer(_buffer, staged, bytes, _used);
        uint at = (uint)shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(at + i);
            Rlgl.SetVertexAttribute(at + i, 4, FloatType, false, MatrixBytes, _used + (int)i * 16);
            Rlgl.SetVertexAttributeDivisor(at + i, 1);
        }
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        _used += bytes;
    }

    /// <summary>Leaves GL as raylib expects it after a run of draws.</summary>
    public void EndScene() => Rlgl.DisableShader();

    // A bigger buffer for the rest of the frame; what was drawn from the old one is already taken in.
    private void Grow(int needed) => Renew(Math.Max(needed, Math.Max(_capacity * 2, 4096 * MatrixBytes)));

    private void Renew(int capacity)
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _capacity = capacity;
        _buffer = Rlgl.LoadVertexBuffer(null, _capacity, true);
        _used = 0;
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}
