using System.Numerics;
using Raylib_cs;
using Tamber.Platform.Mathematics;
using Light = Tamber.Platform.Rendering.Light;
using RenderColor = Tamber.Platform.Rendering.Color;

namespace Tamber.Desktop.Drawing;

/// <summary>
/// Flat shading: each face takes one shade from its own slope, found from the screen-space change of the surface
/// position, so meshes need no normals and every face reads crisply. One directional light plus ambient light it.
/// Each drawn copy of a mesh brings its own transform and colour (see <see cref="InstanceBuffer"/>).
/// </summary>
internal sealed class FlatShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        layout(location = 12) in vec4 instanceColor;
        uniform mat4 mvp;
        out vec3 worldPosition;
        out vec4 surfaceColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            surfaceColor = instanceColor;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 worldPosition;
        in vec4 surfaceColor;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 finalColor;
        void main()
        {
            vec3 normal = normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            finalColor = vec4(surfaceColor.rgb * (ambientColor + lightColor * diffuse), surfaceColor.a);
        }
        """;

    private readonly Shader m_Shader;
    private readonly int m_Mvp;
    private readonly int m_LightDirection;
    private readonly int m_LightColor;
    private readonly int m_AmbientColor;

    public FlatShader()
    {
        m_Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        m_Mvp = Raylib.GetShaderLocation(m_Shader, "mvp");
        m_LightDirection = Raylib.GetShaderLocation(m_Shader, "lightDirection");
        m_LightColor = Raylib.GetShaderLocation(m_Shader, "lightColor");
        m_AmbientColor = Raylib.GetShaderLocation(m_Shader, "ambientColor");
    }

    /// <summary>Enables the shader for the current camera; a scene without a light shows its colours as they are.</summary>
    public void Begin(Light? light)
    {
        var direction = light is null ? MathX.Up : GlSpace.Point(light.Direction);
        var color = light is null ? Vector3.Zero : Rgb(light.Color) * light.Intensity;
        var ambient = light is null ? Vector3.One : Rgb(light.Ambient);
        Rlgl.EnableShader(m_Shader.Id);
        Rlgl.SetUniformMatrix(m_Mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        SetVector(m_LightDirection, direction);
        SetVector(m_LightColor, color);
        SetVector(m_AmbientColor, ambient);
    }

    /// <summary>Colours as they are, without light or shade, for outlines.</summary>
    public void Unlit()
    {
        SetVector(m_LightColor, Vector3.Zero);
        SetVector(m_AmbientColor, Vector3.One);
    }

    public void End() => Rlgl.DisableShader();

    private static unsafe void SetVector(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static Vector3 Rgb(RenderColor color) => new(color.R, color.G, color.B);

    public void Dispose() => Raylib.UnloadShader(m_Shader);
}
