using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the scene through each enabled camera, from the lowest depth up, each into its part of the screen with
/// the layers of its culling mask: opaque shapes lit by our shader, dissolving ones, then dark-disc shadows and
/// see-through shapes (which do not write depth), then trail ribbons and particles (neither writes depth); then
/// the camera's full-screen passes, if it has any (those that read the picture first, then the colour passes
/// blended over it), and labels in screen space. Every mesh of a camera's frame,
/// particles included, goes to the GPU in one instance upload and a draw per run of one mesh; the trails go in
/// one vertex batch.
/// </summary>
sealed class SceneRenderer : IDisposable
{
    // Light falls from behind the camera's left shoulder and above; given in the engine's axes.
    static readonly Vector3 LightDirection = new(0.45f, -1f, 0.55f);
    static readonly Vector3 LightColour = new(0.62f, 0.60f, 0.56f);
    static readonly Vector3 SkyAmbient = new(0.50f, 0.52f, 0.60f);
    static readonly Vector3 GroundAmbient = new(0.30f, 0.28f, 0.30f);

    /// <summary>What each shape adds where the overdraw view shows it: a dim red that turns white where many overlap.</summary>
    public static readonly Rgba OverdrawColour = new(48, 14, 6);

    readonly FrameDrawList drawList = new();
    readonly ParticleDrawList particles = new();
    readonly TrailDrawList trails = new();
    readonly MeshLibrary meshes = new();
    readonly LitShader shader = new();
    readonly LabelPainter labels = new();
    readonly MeshInstanceList instances = new();
    readonly List<Camera> cameras = [];
    readonly List<ScreenPass> passes = [];
    readonly List<ScreenPass> blended = [];
    readonly List<MeshDraw> overdraw = [];
    readonly ScreenPassRenderer passRenderer = new();
    readonly MeshBatch batch;

    public SceneRenderer()
    {
        batch = new MeshBatch(meshes, shader);
        shader.SetLight(GlSpace.FromEngine(LightDirection), LightColour, SkyAmbient, GroundAmbient);
    }

    /// <summary>The unit meshes and the lit shader, shared with the UI's model holders.</summary>
    public MeshLibrary Meshes => meshes;
    public LitShader Shader => shader;

    /// <summary>
    /// Draws the scene, leaving out the objects in <paramref name="leaveOut"/>; when <paramref name="hidden"/>
    /// (the UI covers the whole screen) only clears the screen. What no camera covers stays black.
    /// </summary>
    public void Draw(EngineLoop loop, IReadOnlySet<SceneObject>? leaveOut = null, bool hidden = false)
    {
        loop.Cameras.InDrawOrder(cameras);
        if (hidden || cameras.Count == 0)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        var screenHeight = Raylib.GetRenderHeight();
        if (!CoversScreen(cameras[0], loop.Screen)) Raylib.ClearBackground(Color.Black);
        foreach (var camera in cameras)
        {
            if (!drawList.Build(loop, camera, leaveOut)) continue;
            passes.Clear();
            camera.CollectScreenPasses(passes);
            var showOverdraw = TakeOverdraw(passes, out var overdrawIgnoresDepth);
            SplitBlended(passes, blended);
            var rect = drawList.Viewport;
            // The overdraw view starts from transparent black, whatever the camera clears to.
            var background = showOverdraw ? Rgba.Clear : camera.Clear == CameraClear.Colour ? camera.Background : Rgba.Clear;
            ScreenRect viewport;
            if (passes.Count > 0)
            {
                passRenderer.BeginPicture(rect, background);
                viewport = passRenderer.PictureViewport;
            }
            else
            {
                ClearPart(rect, camera.Clear == CameraClear.Colour || showOverdraw, background, CoversScreen(camera, loop.Screen));
                viewport = rect;
            }
            if (showOverdraw) DrawOverdraw(loop, camera, leaveOut, viewport, overdrawIgnoresDepth);
            else DrawScene(loop, camera, leaveOut, viewport);
            if (passes.Count > 0) passRenderer.Finish(passes, rect, screenHeight);
            foreach (var pass in blended) ScreenPassRenderer.Blend(pass, rect, screenHeight);
            labels.Draw(drawList.Labels);
        }
    }

    /// <summary>
    /// Draws the scene through <paramref name="camera"/> alone into <paramref name="target"/>, cleared to
    /// transparent black first: the shapes, trails and particles, without screen passes or labels.
    /// </summary>
    public void DrawToTarget(EngineLoop loop, Camera camera, RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        if (drawList.Build(loop, camera)) DrawScene(loop, camera, null, drawList.Viewport);
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        passRenderer.Dispose();
        labels.Dispose();
        batch.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }

    void DrawScene(EngineLoop loop, Camera camera, IReadOnlySet<SceneObject>? leaveOut, ScreenRect viewport)
    {
        instances.Clear();
        var opaque = instances.AddByMesh(drawList.Opaque);
        var dissolving = instances.AddByMesh(drawList.Dissolving);
        // Shadows are all one colour, which blends to the same in any order.
        var shadows = instances.AddByMesh(drawList.Shadows);
        var transparent = instances.AddInOrder(drawList.Transparent);
        particles.Build(loop, camera, leaveOut);
        var sparks = instances.AddByMesh(particles.Draws);
        trails.Build(loop, camera, leaveOut);
        batch.Upload(instances);
        var viewProjection = drawList.View * drawList.Projection;
        Begin3D(viewport);
        // Opaque shapes blend to their own colour, and software GL spares reading the screen when blending is off.
        Rlgl.DisableColorBlend();
        batch.Draw(instances, opaque, viewProjection);
        Rlgl.EnableColorBlend();
        batch.Draw(instances, dissolving, viewProjection, dissolving: true);
        Rlgl.DisableDepthMask();
        batch.Draw(instances, shadows, viewProjection);
        batch.Draw(instances, transparent, viewProjection);
        TrailBatch.Draw(trails);
        batch.Draw(instances, sparks, viewProjection);
        Rlgl.EnableDepthMask();
        End3D();
    }

    // Every shape and spark, unlit in one dim colour, added up: where many overlap the picture turns white.
    void DrawOverdraw(EngineLoop loop, Camera camera, IReadOnlySet<SceneObject>? leaveOut, ScreenRect viewport, bool ignoreDepth)
    {
        overdraw.Clear();
        particles.Build(loop, camera, leaveOut);
        foreach (var list in (ReadOnlySpan<List<MeshDraw>>)[drawList.Opaque, drawList.Dissolving, drawList.Shadows, drawList.Transparent, particles.Draws])
            foreach (var draw in list) overdraw.Add(draw with { Tint = OverdrawColour, Glow = true, Dissolve = default });
        instances.Clear();
        var all = instances.AddByMesh(overdraw);
        batch.Upload(instances);
        Begin3D(viewport);
        if (ignoreDepth) Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.SetBlendMode(BlendMode.Additive);
        batch.Draw(instances, all, drawList.View * drawList.Projection);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        End3D();
    }

    // The colour passes go over the picture once the passes that read it are done, in their own order.
    static void SplitBlended(List<ScreenPass> passes, List<ScreenPass> blended)
    {
        blended.Clear();
        foreach (var pass in passes)
            if (ScreenPassRenderer.IsBlended(pass.Kind)) blended.Add(pass);
        passes.RemoveAll(p => ScreenPassRenderer.IsBlended(p.Kind));
    }

    static bool TakeOverdraw(List<ScreenPass> passes, out bool ignoreDepth)
    {
        ignoreDepth = false;
        var index = passes.FindIndex(p => p.Kind == ScreenPassKind.Overdraw);
        if (index < 0) return false;
        ignoreDepth = passes[index].Strength >= 1f;
        passes.RemoveAll(p => p.Kind == ScreenPassKind.Overdraw);
        return true;
    }

    static bool CoversScreen(Camera camera, ScreenInfo screen)
    {
        var rect = camera.PixelRect;
        return camera.Clear == CameraClear.Colour && rect.X <= 0 && rect.Y <= 0
            && rect.X + rect.Width >= screen.Width && rect.Y + rect.Height >= screen.Height;
    }

    // Clears the camera's part of the screen: colour and depth, or depth alone for a camera drawn over the others.
    // A camera over the whole screen clears without the scissor, which software GL clears fastest.
    static void ClearPart(ScreenRect rect, bool colour, Rgba background, bool wholeScreen)
    {
        if (colour && wholeScreen)
        {
            Raylib.ClearBackground(ToColor(background));
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
        if (colour) Raylib.ClearBackground(ToColor(background));
        else GlDepthClear.Now();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    // As raylib's own 3D mode, but with our camera's matrices and the viewport given.
    void Begin3D(ScreenRect viewport)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)viewport.X, (int)viewport.Y, (int)viewport.Width, (int)viewport.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ForRaylib(drawList.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ForRaylib(drawList.View));
        Rlgl.EnableDepthTest();
    }

    static void End3D()
    {
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);
}
