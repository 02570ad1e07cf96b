using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws a camera's full-screen passes. The colour passes (add, multiply, negative) need no copy of the picture:
/// each is one quad over the camera's part of the screen that the GPU blends with what is there. The others read
/// the picture: a camera with any of those draws its scene into a picture of its own size instead of the screen;
/// each such pass reads the last picture and writes the next one, the last writing to the camera's part of the
/// screen, and the colour passes go over that. A camera without passes never comes here, so a frame without
/// screen effects pays nothing for them.
/// </summary>
sealed class ScreenPassRenderer : IDisposable
{
    // GL blend factors and equation.
    const int Zero = 0, One = 1, SrcColour = 0x0300, OneMinusSrcColour = 0x0301, OneMinusDstColour = 0x0307, FuncAdd = 0x8006;

    readonly Dictionary<ScreenPassKind, PassShader> shaders = [];
    readonly List<Vector2> grid = [];
    readonly List<Vector2> quad = [];
    RenderTexture2D first, second;
    int width, height;
    bool drawing;

    public ScreenPassRenderer() => DistortionGrid.Build(1, 1, quad);

    /// <summary>Whether the pass is drawn by blending over the screen, without reading the picture.</summary>
    public static bool IsBlended(ScreenPassKind kind) => kind is ScreenPassKind.ColourAdd or ScreenPassKind.ColourMultiply or ScreenPassKind.Negative;

    /// <summary>
    /// Blends a colour pass over <paramref name="rect"/> of the screen (y from the bottom): an add adds the colour
    /// times its alpha, a multiply multiplies by the colour part of the way by its alpha, a negative of strength m
    /// gives m (1 - picture) + (1 - m) picture.
    /// </summary>
    public static void Blend(in ScreenPass pass, ScreenRect rect, int screenHeight)
    {
        var c = pass.Colour;
        var a = c.A / 255f;
        var (source, sourceFactor, destinationFactor) = pass.Kind switch
        {
            ScreenPassKind.ColourAdd => (new Color((int)(c.R * a), (int)(c.G * a), (int)(c.B * a), 255), One, One),
            ScreenPassKind.ColourMultiply => (ToColor(Rgba.White.Lerp(c with { A = 255 }, a)), Zero, SrcColour),
            ScreenPassKind.Negative => (Grey(Math.Clamp(pass.Strength, 0f, 1f)), OneMinusDstColour, OneMinusSrcColour),
            _ => throw new ArgumentOutOfRangeException(nameof(pass), pass.Kind, "Only colour passes are blended"),
        };
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactors(sourceFactor, destinationFactor, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        var top = screenHeight - (rect.Y + rect.Height);
        Raylib.DrawRectangle((int)rect.X, (int)top, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height), source);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        GlFlush.Now();
    }

    static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    static Color Grey(float m)
    {
        var v = (int)MathF.Round(m * 255f);
        return new Color(v, v, v, 255);
    }

    /// <summary>Makes a picture of the rectangle's size the target and clears it; the scene is drawn next, with the picture's own viewport.</summary>
    public void BeginPicture(ScreenRect rect, Rgba background)
    {
        if (drawing) throw new InvalidOperationException("A picture is already being drawn for screen passes");
        Fit((int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height));
        drawing = true;
        Raylib.BeginTextureMode(first);
        Raylib.ClearBackground(new Color(background.R, background.G, background.B, background.A));
    }

    /// <summary>The picture's pixel size, for the scene's viewport while it draws into it.</summary>
    public ScreenRect PictureViewport => new(0, 0, width, height);

    /// <summary>Runs the passes over the picture, the last one onto <paramref name="rect"/> of the screen (y from the bottom).</summary>
    public void Finish(List<ScreenPass> passes, ScreenRect rect, int screenHeight)
    {
        if (!drawing) throw new InvalidOperationException("No picture was begun for screen passes");
        drawing = false;
        Raylib.EndTextureMode();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var source = first;
        var target = second;
        for (var i = 0; i < passes.Count; i++)
        {
            var last = i == passes.Count - 1;
            if (!last) Raylib.BeginTextureMode(target);
            var top = last ? screenHeight - (rect.Y + rect.Height) : 0f;
            var left = last ? rect.X : 0f;
            Draw(passes[i], source.Texture, left, top, width, height);
            if (!last)
            {
                Raylib.EndTextureMode();
                (source, target) = (target, source);
            }
        }
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        foreach (var shader in shaders.Values) shader.Dispose();
        Release();
    }

    void Draw(in ScreenPass pass, Texture2D picture, float left, float top, float w, float h)
    {
        var shader = ShaderFor(pass.Kind);
        var isGrid = pass.Kind == ScreenPassKind.GridDistortion;
        // The distortion samples the picture at its grid's points, as the coarse grid it is.
        Raylib.SetTextureFilter(picture, isGrid ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.BeginShaderMode(shader.Shader);
        shader.Set(pass, w / h);
        var corners = quad;
        if (isGrid)
        {
            DistortionGrid.Build(Math.Max(1, (int)pass.Values.W), Math.Max(1, pass.Rows), grid);
            corners = grid;
        }
        Rlgl.SetTexture(picture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < corners.Count; i++)
        {
            if (i % DistortionGrid.CornersPerQuad == 0) Rlgl.CheckRenderBatchLimit(DistortionGrid.CornersPerQuad);
            var uv = corners[i];
            Rlgl.TexCoord2f(uv.X, uv.Y);
            // The picture's rows run from the bottom; the screen's pixels from the top.
            Rlgl.Vertex2f(left + uv.X * w, top + (1f - uv.Y) * h);
        }
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        GlFlush.Now();
    }

    PassShader ShaderFor(ScreenPassKind kind)
    {
        if (!shaders.TryGetValue(kind, out var shader))
        {
            var vertex = kind == ScreenPassKind.GridDistortion ? ScreenPassShaders.GridVertex : ScreenPassShaders.Vertex;
            shader = new PassShader(vertex, ScreenPassShaders.FragmentFor(kind), kind);
            shaders[kind] = shader;
        }
        return shader;
    }

    void Fit(int w, int h)
    {
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (w == width && h == height) return;
        Release();
        width = w;
        height = h;
        first = Raylib.LoadRenderTexture(w, h);
        second = Raylib.LoadRenderTexture(w, h);
        if (!Raylib.IsRenderTextureValid(first) || !Raylib.IsRenderTextureValid(second))
            throw new InvalidOperationException($"No {w} x {h} picture for the screen passes");
    }

    void Release()
    {
        if (width == 0) return;
        Raylib.UnloadRenderTexture(first);
        Raylib.UnloadRenderTexture(second);
        width = height = 0;
    }

    sealed class PassShader : IDisposable
    {
        readonly int colourLoc, centreLoc, strengthLoc, valuesLoc, aspectLoc;

        public PassShader(string vertex, string fragment, ScreenPassKind kind)
        {
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"The {kind} screen pass shader did not compile");
            colourLoc = Raylib.GetShaderLocation(Shader, "passColour");
            centreLoc = Raylib.GetShaderLocation(Shader, "centre");
            strengthLoc = Raylib.GetShaderLocation(Shader, "strength");
            valuesLoc = Raylib.GetShaderLocation(Shader, "values");
            aspectLoc = Raylib.GetShaderLocation(Shader, "aspect");
        }

        public Shader Shader { get; }

        public void Set(in ScreenPass pass, float aspect)
        {
            var c = pass.Colour;
            // A location the build left out (unused by its maths) is -1, which GL ignores.
            Raylib.SetShaderValue(Shader, colourLoc, new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, centreLoc, pass.Centre, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, strengthLoc, pass.Strength, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, valuesLoc, pass.Values, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, aspectLoc, aspect, ShaderUniformDataType.Float);
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
