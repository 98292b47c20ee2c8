/*
 * Compiles a vertex-lit shader with fog and feeds its uniforms. The constructor picks the variant
 * with or without the point-light loop and looks up the uniform locations once. SetScene and
 * SetPointLights send their values at each call, while SetSurface, meant to be called per draw,
 * skips what the program already holds. Uniforms stay in the program until they are sent again, so
 * scene values carry over from draw to draw.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mossvale.Engine.Raylib;

/// <summary>One sun, up to four point lights (in one of its two programs), ambient and distance fog, for primitive meshes.</summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Must equal the array sizes and the loop bound written as 4 in the vertex shader, which does
    /// not read this constant.
    /// </summary>
    public const int MaxPointLights = 4;

    // Light and fog are worked out per vertex and the pixel only mixes them in: the sun is even
    // over a flat face, the primitives' curved faces are fine enough, and a software rasterizer
    // pays for every value it carries to the pixels. Normals take the model matrix itself, so no
    // normal matrix is inverted per draw.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        uniform int fogOn;
        uniform int unlit;
        uniform int pointCount;
        uniform vec3 pointPos[4];
        uniform vec3 pointColor[4];
        uniform float pointRange[4];
        out vec2 fragTexCoord;
        out vec4 fragLight;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            vec3 light = vec3(1.0);
            if (unlit == 0)
            {
                vec3 n = normalize(mat3(matModel) * vertexNormal);
                // Half-wrapped sun light keeps the shaded side readable.
                float d = dot(n, -sunDir);
                light = ambient + sunColor * max(d * 0.8 + 0.2, 0.0);
        #ifdef POINT_LIGHTS
                for (int i = 0; i < 4; i++)
                {
                    if (i >= pointCount) break;
                    vec3 l = pointPos[i] - position;
                    float dist = max(length(l), 0.0001);
                    float att = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                    light += pointColor[i] * max(dot(n, l / dist), 0.0) * att * att;
                }
        #endif
            }
            float fog = 0.0;
            if (fogOn == 1)
            {
                fog = clamp((length(viewPos - position) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            }
            fragLight = vec4(light, fog);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light arrives in fragLight.rgb and the fog share in its alpha: a share of 0.25 gives three
    /// quarters lit colour and one quarter fog. Opacity comes from the texture and colDiffuse
    /// alone. raylib binds texture0 and colDiffuse by name, as it does mvp, matModel and the vertex
    /// inputs, so renaming them cuts the link.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 uvOffset;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord + uvOffset) * colDiffuse;
            finalColor = vec4(mix(base.rgb * fragLight.rgb, fogColor, fragLight.a), base.a);
        }
        """;

    /// <summary>
    /// Neither 0 nor 1, so the first SetSurface call sends the flag.
    /// </summary>
    private int lastUnlit = -1;
    private Vector2 lastOffset;
    /// <summary>
    /// Without it, a first offset of zero would equal lastOffset's default and count as already
    /// sent.
    /// </summary>
    private bool offsetSent;
    private readonly int sunDir, sunColor, ambient, viewPos, fogColor, fogRange, fogOn, unlit, uvOffset, pointCount, pointPos, pointColor, pointRange;

    /// <summary>The program with the point-light loop, or without it: a scene without point lights (most) pays for no loop at its vertices.</summary>
    public LitShader(bool pointLights)
    {
        PointLights = pointLights;
        // GLSL wants #version ahead of the define, so the define goes right after it. The search
        // text has a bare line feed, and a raw string takes its line breaks from the source file,
        // so this file must keep LF endings for the loop to be compiled in.
        var vertex = pointLights ? Vertex.Replace("#version 330\n", "#version 330\n#define POINT_LIGHTS\n", StringComparison.Ordinal) : Vertex;
        Shader = LoadShaderFromMemory(vertex, Fragment);
        Valid = IsShaderValid(Shader);
        sunDir = GetShaderLocation(Shader, "sunDir");
        sunColor = GetShaderLocation(Shader, "sunColor");
        ambient = GetShaderLocation(Shader, "ambient");
        viewPos = GetShaderLocation(Shader, "viewPos");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogRange = GetShaderLocation(Shader, "fogRange");
        fogOn = GetShaderLocation(Shader, "fogOn");
        unlit = GetShaderLocation(Shader, "unlit");
        uvOffset = GetShaderLocation(Shader, "uvOffset");
        // Without the loop these uniforms are unused, and a location may come back as -1, which
        // OpenGL ignores when a value is set.
        pointCount = GetShaderLocation(Shader, "pointCount");
        pointPos = GetShaderLocation(Shader, "pointPos");
        pointColor = GetShaderLocation(Shader, "pointColor");
        pointRange = GetShaderLocation(Shader, "pointRange");
    }

    public Shader Shader { get; }

    public bool PointLights { get; }

    public bool Valid { get; }

    public void SetScene(Vector3 sunDirection, Vector3 sun, Vector3 ambientLight, Vector3 eye, bool fog, Vector3 fogCol, Vector2 fogDistances)
    {
        // Points the way the light travels; the shader negates it. It must not be zero, which
        // would normalize to NaN. A face turned to the sun gets 1.0 of its colour, one side-on
        // 0.2.
        SetShaderValue(Shader, sunDir, Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColor, sun, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogOn, fog ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(Shader, fogColor, fogCol, ShaderUniformDataType.Vec3);
        // X is where fog starts and Y where it is full: with (20, 60), a vertex 30 from the eye
        // gets (30 - 20) / 40 = 0.25.
        SetShaderValue(Shader, fogRange, fogDistances, ShaderUniformDataType.Vec2);
    }

    public void SetPointLights(Vector3[] positions, Vector3[] colors, float[] ranges, int count)
    {
        // Sent even when zero, so that lights from an earlier call go out.
        SetShaderValue(Shader, pointCount, count, ShaderUniformDataType.Int);
        if (count > 0)
        {
            // All four slots are sent whatever the count, so each array needs at least
            // MaxPointLights entries; the shader stops at count.
            SetShaderValueV(Shader, pointPos, positions, ShaderUniformDataType.Vec3, MaxPointLights);
            SetShaderValueV(Shader, pointColor, colors, ShaderUniformDataType.Vec3, MaxPointLights);
            // Light fades with the square of the remaining range: at half the range 0.5 * 0.5 =
            // 0.25 is left, at the full range nothing.
            SetShaderValueV(Shader, pointRange, ranges, ShaderUniformDataType.Float, MaxPointLights);
        }
    }

    public void SetSurface(bool isUnlit, Vector2 offset)
    {
        // Most draws repeat the last surface: a value the program already holds is not sent again.
        var flag = isUnlit ? 1 : 0;
        if (flag != lastUnlit)
        {
            lastUnlit = flag;
            SetShaderValue(Shader, unlit, flag, ShaderUniformDataType.Int);
        }

        if (offset != lastOffset || !offsetSent)
        {
            lastOffset = offset;
            offsetSent = true;
            SetShaderValue(Shader, uvOffset, offset, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>
    /// Needs the OpenGL context, so it has to run before the window closes.
    /// </summary>
    public void Dispose() => UnloadShader(Shader);
}
