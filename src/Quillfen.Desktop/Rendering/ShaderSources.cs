/*
 * Assembles each GLSL shader by joining a version line, shared function snippets and a stage body,
 * since GLSL has no include of its own. SceneRenderer pairs one vertex and one fragment text per
 * program, so the outputs of the first must match the inputs of the second in name and type. Plain
 * vertex shaders read the model matrix from uniforms, instanced ones from a per-instance
 * attribute, and both kinds feed the same fragment shader. Snippet order matters: a function must
 * be declared before it is called, so the fog text precedes the shading text that calls fogFactor.
 */
namespace Quillfen.Desktop.Rendering;

/// <summary>GLSL 330 sources of the lit surface shaders (per pixel and per vertex) and the blob-shadow shader.</summary>
internal static class ShaderSources
{
    // Attribute names are raylib's defaults, so its mesh upload binds them without extra work.
    public const string LitVertexPlain = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        void main()
        {
            fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Inverse-transpose for rotation and scale without shear: divide by the squared axis scales.
    private const string InstanceNormalFunction = """
        vec3 instanceNormal(mat4 t, vec3 n)
        {
            mat3 m = mat3(t);
            vec3 s2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            return m * (n / max(s2, vec3(1e-8)));
        }

        """;

    /// <summary>
    /// Here mvp is applied to a position already in world space, so it must not contain the model
    /// matrix, whereas the plain variant's mvp must. The normal keeps whatever length
    /// instanceNormal gives it. For axis scales (2, 1, 1) and normal (0.71, 0.71, 0), the division
    /// gives (0.18, 0.71, 0) and the matrix then gives (0.35, 0.71, 0), which stays perpendicular
    /// to the stretched surface. The 1e-8 floor avoids dividing by zero when an axis is scaled to
    /// nothing.
    /// </summary>
    public const string LitVertexInstanced = "#version 330\n" + InstanceNormalFunction + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = instanceNormal(instanceTransform, vertexNormal);
            fragWorldPos = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    // Linear distance fog shared by both fragment shaders: 0 before uFog.x, 1 beyond uFog.y.
    private const string FogFunction = """
        uniform vec3 uCameraPos;
        uniform vec2 uFog;
        float fogFactor(vec3 worldPos)
        {
            if (uFog.y <= uFog.x) return 0.0;
            return clamp((length(worldPos - uCameraPos) - uFog.x) / (uFog.y - uFog.x), 0.0, 1.0);
        }

        """;

    // The surface's light: wrapped diffuse keeps the shaded side soft; the sky-facing side gets a little more ambient.
    private const string LightFunction = """
        uniform vec4 uColor;
        uniform vec3 uEmission;
        uniform vec3 uLightDir;
        uniform vec3 uLightColor;
        uniform vec3 uAmbient;
        vec3 lightWith(vec3 n, vec4 color, vec3 emission)
        {
            float wrap = max((dot(n, -uLightDir) + 0.35) / 1.35, 0.0);
            vec3 ambient = uAmbient * (0.8 + 0.2 * n.y);
            return color.rgb * (ambient + uLightColor * wrap) + emission;
        }

        """;

    // The light with the fog over it.
    private const string ShadeFunction = LightFunction + """
        uniform vec3 uFogColor;
        vec4 shadeWith(vec3 n, vec3 worldPos, vec4 color, vec3 emission)
        {
            return vec4(mix(lightWith(n, color, emission), uFogColor, fogFactor(worldPos)), color.a);
        }
        vec4 shade(vec3 n, vec3 worldPos) { return shadeWith(n, worldPos, uColor, uEmission); }

        """;

    // Large flat surfaces (the ground, the track, walls): each face has one normal, so its light is the
    // same at its corners as at every pixel and is worked out per corner; only the fog, which goes with
    // the distance of each pixel, is left to the pixels.
    public const string FlatLitVertexPlain = "#version 330\n" + LightFunction + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragLit;
        out vec3 fragWorldPos;
        void main()
        {
            fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragLit = lightWith(normalize(mat3(matNormal) * vertexNormal), uColor, uEmission);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The normal is normalized here because lightWith needs unit length and the pixel stage
    /// receives only a finished colour. LightFunction is used without ShadeFunction, so no fog code
    /// is needed in this stage.
    /// </summary>
    public const string FlatLitVertexInstanced = "#version 330\n" + LightFunction + InstanceNormalFunction + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragLit;
        out vec3 fragWorldPos;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorldPos = world.xyz;
            fragLit = lightWith(normalize(instanceNormal(instanceTransform, vertexNormal)), uColor, uEmission);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Declares uColor itself because LightFunction is not included, and uses only its alpha:
    /// fragLit already contains the surface colour, so multiplying again would darken it. With uFog
    /// at (20, 60), a pixel 30 units from the camera gets (30 - 20) / 40 = 0.25 of the fog colour.
    /// An end at or before the start turns fog off and avoids a zero divisor.
    /// </summary>
    public const string FlatLitFragment = "#version 330\n" + FogFunction + """
        uniform vec4 uColor;
        uniform vec3 uFogColor;
        in vec3 fragLit;
        in vec3 fragWorldPos;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragLit, uFogColor, fogFactor(fragWorldPos)), uColor.a);
        }
        """;

    /// <summary>
    /// Interpolating between corners shortens normals (two unit normals at right angles average to
    /// length 0.71), so they are normalized again per pixel. In the light term, a surface facing
    /// the light gets 1.35 / 1.35 = 1, one edge-on still gets 0.35 / 1.35 = 0.26, and it reaches
    /// zero at a dot product of -0.35.
    /// </summary>
    public const string LitFragment = "#version 330\n" + FogFunction + ShadeFunction + """
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        out vec4 finalColor;
        void main()
        {
            finalColor = shade(normalize(fragNormal), fragWorldPos);
        }
        """;

    // Lit per vertex: the figures are small on screen, so the light and fog of their corners is enough.
    public const string VertexLitVertexPlain = "#version 330\n" + FogFunction + ShadeFunction + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec4 fragColor;
        void main()
        {
            vec3 world = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragColor = shade(normalize(mat3(matNormal) * vertexNormal), world);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light and fog are both finished per corner and blended across the triangle, so accuracy
    /// depends on triangles being small.
    /// </summary>
    public const string VertexLitVertexInstanced = "#version 330\n" + FogFunction + ShadeFunction + InstanceNormalFunction + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragColor = shade(normalize(instanceNormal(instanceTransform, vertexNormal)), world.xyz);
            gl_Position = mvp * world;
        }
        """;

    // Joined figure parts: the colour comes with each vertex, the glow in the tangent slot.
    private const string BakedInputs = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        in mat4 instanceTransform;
        uniform mat4 mvp;

        """;

    /// <summary>
    /// Calls shadeWith with the vertex's own colour and glow, so parts of different colours can
    /// share one draw and no per-surface uniforms have to be set. Only the tangent's rgb is read.
    /// </summary>
    public const string BakedVertexLitInstanced = "#version 330\n" + FogFunction + ShadeFunction + InstanceNormalFunction + BakedInputs + """
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragColor = shadeWith(normalize(instanceNormal(instanceTransform, vertexNormal)), world.xyz, vertexColor, vertexTangent.rgb);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Does no lighting, only hands colour and glow on to the pixel stage.
    /// </summary>
    public const string BakedPixelLitInstanced = "#version 330\n" + InstanceNormalFunction + BakedInputs + """
        out vec3 fragWorldPos;
        out vec3 fragNormal;
        out vec4 fragSurface;
        out vec3 fragEmission;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = instanceNormal(instanceTransform, vertexNormal);
            fragWorldPos = world.xyz;
            fragSurface = vertexColor;
            fragEmission = vertexTangent.rgb;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Uses shadeWith on the interpolated surface values; uColor and uEmission are declared by the
    /// shared snippet but do not affect this result.
    /// </summary>
    public const string BakedPixelLitFragment = "#version 330\n" + FogFunction + ShadeFunction + """
        in vec3 fragWorldPos;
        in vec3 fragNormal;
        in vec4 fragSurface;
        in vec3 fragEmission;
        out vec4 finalColor;
        void main()
        {
            finalColor = shadeWith(normalize(fragNormal), fragWorldPos, fragSurface, fragEmission);
        }
        """;

    /// <summary>
    /// Passes the colour through unchanged, because its vertex shaders have already applied light
    /// and fog.
    /// </summary>
    public const string VertexLitFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    /// <summary>
    /// The world position is needed only for fog; shadows take no light, so no normal is read.
    /// </summary>
    public const string ShadowVertexPlain = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec2 fragUv;
        out vec3 fragWorldPos;
        void main()
        {
            fragUv = vertexTexCoord;
            fragWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// As in the other instanced shaders, mvp here takes world positions.
    /// </summary>
    public const string ShadowVertexInstanced = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragUv;
        out vec3 fragWorldPos;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragUv = vertexTexCoord;
            fragWorldPos = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// Maps the quad's 0..1 coordinates to -1..1 and fades on squared distance: full strength up to
    /// half the radius, nothing from the rim to the corners. At uv (0.875, 0.5), r2 is 0.56 and the
    /// fade 0.62, so a strength of 0.42 gives alpha 0.26. Fog lowers the alpha instead of tinting,
    /// as the ground beneath already carries the fog colour.
    /// </summary>
    public const string ShadowFragment = "#version 330\n" + FogFunction + """
        in vec2 fragUv;
        in vec3 fragWorldPos;
        uniform float uShadowAlpha;
        out vec4 finalColor;
        void main()
        {
            vec2 d = fragUv * 2.0 - 1.0;
            float r2 = dot(d, d);
            float a = (1.0 - smoothstep(0.25, 1.0, r2)) * uShadowAlpha;
            a *= 1.0 - fogFactor(fragWorldPos);
            if (a <= 0.002) discard;
            finalColor = vec4(0.05, 0.07, 0.12, a);
        }
        """;
}
