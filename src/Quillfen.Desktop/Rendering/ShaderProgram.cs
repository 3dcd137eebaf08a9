/*
 * Compiles a vertex and fragment source pair, looks up its uniform locations once and hands the
 * result to drawing code as a material. Callers check Ok first, then call SetFrame for camera,
 * light and fog values and SetSurface for colour and emission before drawing with Material.
 * Uniform values stay in the GL program until overwritten, so frame values need not be sent again
 * for each surface.
 */
using System.Numerics;
using Raylib_cs;

namespace Quillfen.Desktop.Rendering;

/// <summary>
/// One compiled shader with the uniform locations the renderer sets, wrapped in a raylib material
/// so raylib's mesh drawing binds it. Instanced programs read their model matrix from the
/// "instanceTransform" attribute.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>
    /// A location is -1 when the linked program has no such active uniform, as with uColor in the
    /// shadow shaders; the setters skip those.
    /// </summary>
    private readonly int _color, _emission, _lightDir, _lightColor, _ambient, _cameraPos, _fogColor, _fog, _shadowAlpha;
    private Raylib_cs.Material _material;
    private bool _disposed;

    public ShaderProgram(string vertex, string fragment, bool instanced)
    {
        Instanced = instanced;
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // On a failed build raylib can hand back its default shader, whose id is not zero, so both
        // ids are ruled out.
        Ok = Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();
        if (Ok && instanced)
        {
            int attr = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
            // Raylib's instanced drawing takes the attribute for the per-instance matrix from the
            // MatrixModel slot, so an instanced program without that attribute is not Ok.
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = attr;
            Ok = attr >= 0;
        }
        _color = Raylib.GetShaderLocation(Shader, "uColor");
        _emission = Raylib.GetShaderLocation(Shader, "uEmission");
        _lightDir = Raylib.GetShaderLocation(Shader, "uLightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "uLightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "uAmbient");
        _cameraPos = Raylib.GetShaderLocation(Shader, "uCameraPos");
        _fogColor = Raylib.GetShaderLocation(Shader, "uFogColor");
        _fog = Raylib.GetShaderLocation(Shader, "uFog");
        _shadowAlpha = Raylib.GetShaderLocation(Shader, "uShadowAlpha");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>True when the program reads its model matrices per instance.</summary>
    public bool Instanced { get; }

    /// <summary>False when the driver refused to compile or link the program.</summary>
    public bool Ok { get; }

    public Raylib_cs.Material Material => _material;

    public void SetFrame(in FrameLighting f)
    {
        Set(_lightDir, f.LightDirection);
        Set(_lightColor, f.LightColor);
        Set(_ambient, f.Ambient);
        Set(_cameraPos, f.CameraPosition);
        Set(_fogColor, f.FogColor);
        if (_fog >= 0) Raylib.SetShaderValue(Shader, _fog, f.Fog, ShaderUniformDataType.Vec2);
        if (_shadowAlpha >= 0) Raylib.SetShaderValue(Shader, _shadowAlpha, f.ShadowAlpha, ShaderUniformDataType.Float);
    }

    public void SetSurface(Vector4 color, Vector3 emission)
    {
        if (_color >= 0) Raylib.SetShaderValue(Shader, _color, color, ShaderUniformDataType.Vec4);
        Set(_emission, emission);
    }

    private void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (Ok) Raylib.UnloadShader(Shader);
    }
}
