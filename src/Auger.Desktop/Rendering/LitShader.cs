using System.Numerics;
using Raylib_cs;

namespace Auger.Desktop.Rendering;

/// <summary>
/// One directional light, ambient, vertex colour times texture times material colour, emission and linear
/// fog (the mesh shaders in a form of their own, see <see cref="WithFog"/>). <see cref="Smooth"/> lights
/// every pixel (meshes); <see cref="Flat"/> lights per vertex, for unlit surfaces and faceted ones, whose
/// light is the same all over each triangle; <see cref="Blocks"/> takes each box face's colour already lit (<see cref="BlockBatchGpu"/> bakes it into the vertex colours), adds fog and fills the face
/// flat, which is what a wall of 6,400 single-coloured boxes needs and what a software rasteriser can afford.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Linear fog by distance from the eye, shared by every shader; fogColor.a switches it on (each shader tests
    // it before working out the distance, which is the part that costs).
    private const string Fog = """
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        float fogAmount(vec3 offsetFromEye)
        {
            return clamp((length(offsetFromEye) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        }
        """;

    private const string SmoothVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        #ifdef FOG
        out vec3 fragPosition;
        #endif
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            #ifdef FOG
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SmoothFragment = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        #ifdef FOG
        in vec3 fragPosition;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float unlit;
        #ifdef FOG
        uniform vec3 viewPosition;
        {{Fog}}
        #endif
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 rgb = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                float diffuse = max(dot(n, -lightDirection), 0.0);
                rgb = base.rgb * (ambientColor + lightColor * diffuse);
            }
            rgb += emission;
            #ifdef FOG
            if (fogColor.a > 0.5)
            {
                rgb = mix(rgb, fogColor.rgb, fogAmount(fragPosition - viewPosition));
            }
            #endif
            finalColor = vec4(rgb, base.a);
        }
        """;

    // Light worked out per vertex: exact for what the renderer sends here (unlit surfaces, and lit ones whose
    // triangles each have one normal at all three corners), and per pixel it leaves only the texture and the fog, which matters where
    // such a surface (ground, sky) fills much of a software-rendered screen.
    private const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        uniform vec3 viewPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifdef FOG
        out vec3 fragOffset;
        #endif
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = unlit < 0.5 ? ambientColor + lightColor * max(dot(n, -lightDirection), 0.0) : vec3(1.0);
            fragColor = vertexColor * colDiffuse * vec4(light, 1.0);
            #ifdef FOG
            fragOffset = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatFragment = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #ifdef FOG
        in vec3 fragOffset;
        {{Fog}}
        #endif
        uniform sampler2D texture0;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            vec3 rgb = base.rgb + emission;
            #ifdef FOG
            if (fogColor.a > 0.5)
            {
                rgb = mix(rgb, fogColor.rgb, fogAmount(fragOffset));
            }
            #endif

            finalColor = vec4(rgb, base.a);
        }
        """;

    private const string BlocksVertex = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 viewPosition;
        {{Fog}}
        flat out vec4 fragColor;
        void main()
        {
            vec4 color = vertexColor;
            if (fogColor.a > 0.5)
            {
                color.rgb = mix(color.rgb, fogColor.rgb, fogAmount(vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition));
            }
            fragColor = color;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string BlocksFragment = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _uvTransform;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _emission;
    private readonly int _unlit;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;

    private LitShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        _uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>Light per pixel; with <paramref name="fog"/> false the fog and the eye offset it needs are left out.</summary>
    public static LitShader Smooth(bool fog) => new(WithFog(SmoothVertex, fog), WithFog(SmoothFragment, fog));

    /// <summary>Light per vertex; with <paramref name="fog"/> false the fog and the eye offset it needs are left out.</summary>
    public static LitShader Flat(bool fog) => new(WithFog(FlatVertex, fog), WithFog(FlatFragment, fog));

    public static LitShader Blocks() => new(BlocksVertex, BlocksFragment);

    public bool IsValid { get; }

    public void SetScene(Vector3 glLightDirection, Vector3 lightColor, Vector3 ambient, Vector3 glViewPosition, Vector4 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, glLightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, glViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    public void SetMaterial(Vector2 tiling, Vector2 offset, Vector3 emission, bool unlit)
    {
        Raylib.SetShaderValue(Shader, _uvTransform, new Vector4(tiling, offset.X, offset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// The fogged form of a shader defines FOG. The form without it is the one a scene without fog draws
    /// with: a software rasteriser interpolates every value the vertex stage hands on for every pixel,
    /// whether the pixel's code reads it or not, so the eye offset is not even passed.
    /// </summary>
    private static string WithFog(string source, bool fog) => fog ? source.Replace("#version 330", "#version 330\n#define FOG", StringComparison.Ordinal) : source;
}
