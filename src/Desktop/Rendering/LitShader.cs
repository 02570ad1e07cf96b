using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Our scene shader, in two builds that light alike: a directional light plus an ambient that shades from the
/// sky colour on faces turned up to the ground colour on faces turned down; glowing shapes skip the lighting.
/// Each mesh is an instance: its matrix, normal matrix, tint and glow come with it (see <see cref="MeshInstance"/>).
/// Round meshes are lit at every pixel. Meshes whose faces are flat are lit at their corners and the colour
/// is held over the face: the same colour, but software GL pays per pixel for every step of the lighting, and
/// the ground, road and board cover most of the screen. A third build draws dissolving shapes: lit at every
/// pixel, it cuts away the pixels whose noise lies under the share eaten away and burns a band above it in the
/// edge colour; only the few dying shapes pay for it.
/// </summary>
sealed class LitShader : IDisposable
{
    // The attribute locations the mesh batch binds its buffers to.
    public const int PositionLocation = 0;
    public const int NormalLocation = 1;
    public const int InstanceLocation = 2;

    const string Inputs = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec3 vertexNormal;
        layout(location = 2) in vec3 instanceX;
        layout(location = 3) in vec3 instanceY;
        layout(location = 4) in vec3 instanceZ;
        layout(location = 5) in vec4 instanceOriginGlow;
        layout(location = 6) in vec3 normalX;
        layout(location = 7) in vec3 normalY;
        layout(location = 8) in vec3 normalZ;
        layout(location = 9) in vec4 instanceTint;
        layout(location = 10) in vec4 instanceDissolve;
        uniform mat4 viewProjection;

        vec3 placedNormal()
        {
            return normalize(normalX * vertexNormal.x + normalY * vertexNormal.y + normalZ * vertexNormal.z);
        }

        vec3 placedPoint()
        {
            return instanceX * vertexPosition.x + instanceY * vertexPosition.y + instanceZ * vertexPosition.z + instanceOriginGlow.xyz;
        }

        vec4 placedPosition()
        {
            return viewProjection * vec4(placedPoint(), 1.0);
        }

        """;

    const string Lighting = """
        uniform vec3 lightDirection;
        uniform vec3 lightColour;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;

        vec4 lit(vec3 n, vec4 tint, float glow)
        {
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            vec3 shaded = tint.rgb * (ambient + lightColour * diffuse);
            return vec4(mix(shaded, tint.rgb, glow), tint.a);
        }

        """;

    const string SmoothVertex = Inputs + """
        out vec3 fragNormal;
        flat out vec4 fragTint;
        flat out float fragGlow;
        void main()
        {
            fragNormal = placedNormal();
            fragTint = instanceTint;
            fragGlow = instanceOriginGlow.w;
            gl_Position = placedPosition();
        }
        """;

    const string SmoothFragment = "#version 330\n" + Lighting + """
        in vec3 fragNormal;
        flat in vec4 fragTint;
        flat in float fragGlow;
        out vec4 finalColor;
        void main()
        {
            finalColor = lit(normalize(fragNormal), fragTint, fragGlow);
        }
        """;

    const string DissolveVertex = Inputs + """
        out vec3 fragNormal;
        out vec3 fragMesh;
        flat out vec4 fragTint;
        flat out float fragGlow;
        flat out vec4 fragDissolve;
        void main()
        {
            fragNormal = placedNormal();
            // The noise is fixed to the mesh, so the holes stay put as the body moves.
            fragMesh = vertexPosition * 6.0;
            fragTint = instanceTint;
            fragGlow = instanceOriginGlow.w;
            fragDissolve = instanceDissolve;
            gl_Position = placedPosition();
        }
        """;

    const string DissolveFragment = "#version 330\n" + Lighting + """
        in vec3 fragNormal;
        in vec3 fragMesh;
        flat in vec4 fragTint;
        flat in float fragGlow;
        flat in vec4 fragDissolve;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
        }

        // Value noise on a lattice, 0..1.
        float noise(vec3 p)
        {
            vec3 i = floor(p);
            vec3 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            float a = mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y);
            float b = mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y);
            return mix(a, b, f.z);
        }

        void main()
        {
            float n = noise(fragMesh);
            float threshold = fragDissolve.w;
            if (n < threshold) discard;
            vec4 colour = lit(normalize(fragNormal), fragTint, fragGlow);
            float edge = 1.0 - smoothstep(threshold, threshold + 0.08, n);
            finalColor = vec4(mix(colour.rgb, fragDissolve.rgb, edge), colour.a);
        }
        """;

    const string FlatVertex = Inputs + Lighting + """
        flat out vec4 fragColour;
        void main()
        {
            fragColour = lit(placedNormal(), instanceTint, instanceOriginGlow.w);
            gl_Position = placedPosition();
        }
        """;

    const string FlatFragment = """
        #version 330
        flat in vec4 fragColour;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColour;
        }
        """;

    readonly Program smooth = new(SmoothVertex, SmoothFragment, "round");
    readonly Program flat = new(FlatVertex, FlatFragment, "flat");
    readonly Program dissolve = new(DissolveVertex, DissolveFragment, "dissolve");

    /// <summary>Sets the light for every mesh drawn after; the direction is the way the light travels, in GL space.</summary>
    public void SetLight(Vector3 direction, Vector3 colour, Vector3 sky, Vector3 ground)
    {
        smooth.SetLight(direction, colour, sky, ground);
        flat.SetLight(direction, colour, sky, ground);
        dissolve.SetLight(direction, colour, sky, ground);
    }

    /// <summary>Makes the build for the mesh's faces current, with the frame's view and projection (row vectors).</summary>
    public void Use(bool flatFaces, in Matrix4x4 viewProjection) => (flatFaces ? flat : smooth).Use(viewProjection);

    /// <summary>Makes the dissolve build current, for any mesh.</summary>
    public void UseDissolve(in Matrix4x4 viewProjection) => dissolve.Use(viewProjection);

    public void Dispose()
    {
        smooth.Dispose();
        flat.Dispose();
        dissolve.Dispose();
    }

    sealed class Program : IDisposable
    {
        readonly Shader shader;
        readonly int viewProjectionLoc, lightDirectionLoc, lightColourLoc, skyAmbientLoc, groundAmbientLoc;
        Matrix4x4 lastViewProjection;
        bool hasViewProjection;

        public Program(string vertex, string fragment, string name)
        {
            shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"The {name} scene shader did not compile");
            viewProjectionLoc = Raylib.GetShaderLocation(shader, "viewProjection");
            lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
            lightColourLoc = Raylib.GetShaderLocation(shader, "lightColour");
            skyAmbientLoc = Raylib.GetShaderLocation(shader, "skyAmbient");
            groundAmbientLoc = Raylib.GetShaderLocation(shader, "groundAmbient");
        }

        public void SetLight(Vector3 direction, Vector3 colour, Vector3 sky, Vector3 ground)
        {
            Raylib.SetShaderValue(shader, lightDirectionLoc, Vector3.Normalize(direction), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, lightColourLoc, colour, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, skyAmbientLoc, sky, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, groundAmbientLoc, ground, ShaderUniformDataType.Vec3);
        }

        // Only a new matrix reaches the GPU.
        public void Use(in Matrix4x4 viewProjection)
        {
            Rlgl.EnableShader(shader.Id);
            if (hasViewProjection && lastViewProjection == viewProjection) return;
            hasViewProjection = true;
            lastViewProjection = viewProjection;
            Rlgl.SetUniformMatrix(viewProjectionLoc, GlSpace.ForRaylib(viewProjection));
        }

        public void Dispose() => Raylib.UnloadShader(shader);
    }
}
