using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Our one scene shader: a directional light plus an ambient that shades from the sky colour on faces turned up
/// to the ground colour on faces turned down. Glowing shapes skip the lighting. Raylib fills in the matrices and
/// the tint (colDiffuse) for every mesh it draws.
/// </summary>
sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform float glow;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 lit = colDiffuse.rgb * (ambient + lightColour * diffuse);
            finalColor = vec4(mix(lit, colDiffuse.rgb, glow), colDiffuse.a);
        }
        """;

    readonly int lightDirectionLoc, lightColourLoc, skyAmbientLoc, groundAmbientLoc, glowLoc;
    float glow = -1;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The scene shader did not compile");
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColourLoc = Raylib.GetShaderLocation(Shader, "lightColour");
        skyAmbientLoc = Raylib.GetShaderLocation(Shader, "skyAmbient");
        groundAmbientLoc = Raylib.GetShaderLocation(Shader, "groundAmbient");
        glowLoc = Raylib.GetShaderLocation(Shader, "glow");
    }

    public Shader Shader { get; }

    /// <summary>Sets the light for the frame; the direction is the way the light travels, in GL space.</summary>
    public void SetLight(Vector3 direction, Vector3 colour, Vector3 sky, Vector3 ground)
    {
        Raylib.SetShaderValue(Shader, lightDirectionLoc, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColourLoc, colour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, skyAmbientLoc, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, groundAmbientLoc, ground, ShaderUniformDataType.Vec3);
    }

    /// <summary>Switches lighting off (1) or on (0) for the next meshes; only changes reach the GPU.</summary>
    public void SetGlow(bool value)
    {
        var wanted = value ? 1f : 0f;
        if (wanted == glow) return;
        glow = wanted;
        Raylib.SetShaderValue(Shader, glowLoc, wanted, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
