using Engine;

namespace Desktop.Rendering;

/// <summary>
/// The GL sources of the full-screen passes that read the picture. Each reads it in texture0 at fragTexCoord
/// (0..1 from the bottom left) and takes its values as passColour, centre, strength and values (see
/// <see cref="ScreenPass"/>); aspect is the picture's width over its height, so rings stay round.
/// </summary>
static class ScreenPassShaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The grid distortion moves the grid's corners: each corner near the ring at distance range from the centre
    // samples the picture pushed out along the ring's radius, by amplitude at the ring, fading over 1 / power.
    public const string GridVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        uniform mat4 mvp;
        uniform vec2 centre;
        uniform vec4 values;
        uniform float aspect;
        void main()
        {
            vec2 d = vertexTexCoord - centre;
            vec2 round = vec2(d.x * aspect, d.y);
            float r = length(round);
            float ring = max(0.0, 1.0 - abs(r - values.y) * values.z);
            vec2 along = r > 0.0001 ? round / r : vec2(0.0);
            fragTexCoord = vertexTexCoord - vec2(along.x / aspect, along.y) * values.x * ring;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Head = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 passColour;
        uniform vec2 centre;
        uniform float strength;
        uniform vec4 values;
        uniform float aspect;
        out vec4 finalColor;

        """;

    const string Plain = Head + """
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    const string Luminance = Head + """
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            float l = dot(c.rgb, values.xyz);
            finalColor = vec4(mix(vec3(l), c.rgb, strength), c.a);
        }
        """;

    // Eight samples on the way to the centre: strength 1 smears a pixel over a tenth of its distance to it.
    const string RadialBlur = Head + """
        void main()
        {
            vec2 towards = (centre - fragTexCoord) * strength * 0.1;
            vec4 sum = vec4(0.0);
            for (int i = 0; i < 8; i++) sum += texture(texture0, fragTexCoord + towards * (float(i) / 7.0));
            finalColor = sum / 8.0;
        }
        """;

    // R pulls the picture in towards the centre, falling off with P over the distance, and Q twists it there.
    const string InwardDistortion = Head + """
        void main()
        {
            vec2 d = fragTexCoord - centre;
            float r = length(vec2(d.x * aspect, d.y));
            float near = exp(-max(values.y, 0.0) * r);
            float scale = 1.0 + values.x * near;
            float angle = values.z * near;
            vec2 turned = vec2(d.x * cos(angle) - d.y * sin(angle), d.x * sin(angle) + d.y * cos(angle));
            finalColor = texture(texture0, centre + turned * scale);
        }
        """;

    // A ring of radius values.z and half width values.w ripples the picture at frequency values.y by amplitude
    // values.x (in twentieths of the picture) and glows faintly in the wave's colour.
    const string ShockWave = Head + """
        void main()
        {
            vec2 d = fragTexCoord - centre;
            vec2 round = vec2(d.x * aspect, d.y);
            float r = length(round);
            float x = (r - values.z) / max(values.w, 0.0001);
            vec4 c;
            if (abs(x) < 1.0 && r > 0.0001)
            {
                float fall = 1.0 - abs(x);
                float wave = sin(x * values.y * 0.5) * values.x * 0.05 * fall;
                vec2 along = round / r;
                c = texture(texture0, fragTexCoord + vec2(along.x / aspect, along.y) * wave);
                c.rgb += passColour.rgb * fall * fall * values.x * 0.25;
            }
            else c = texture(texture0, fragTexCoord);
            finalColor = c;
        }
        """;

    /// <summary>
    /// The fragment source drawing a pass of the kind that reads the picture; the grid distortion's work is in
    /// <see cref="GridVertex"/>. The colour passes are blended instead (<see cref="ScreenPassRenderer.Blend"/>).
    /// </summary>
    public static string FragmentFor(ScreenPassKind kind) => kind switch
    {
        ScreenPassKind.Luminance => Luminance,
        ScreenPassKind.RadialBlur => RadialBlur,
        ScreenPassKind.GridDistortion => Plain,
        ScreenPassKind.InwardDistortion => InwardDistortion,
        ScreenPassKind.ShockWave => ShockWave,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "This pass is not drawn through a picture shader"),
    };
}
