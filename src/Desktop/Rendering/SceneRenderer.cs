using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// Draws the scene through the main camera: opaque shapes lit by our shader, then dark-disc shadows and
/// see-through shapes (which do not write depth), then trail ribbons and particles (neither writes depth), then
/// labels in screen space. Every mesh of the frame, particles included, goes to the GPU in one instance upload and
/// a draw per run of one mesh; the trails go in one vertex batch.
/// </summary>
sealed class SceneRenderer : IDisposable
{
    // Light falls from behind the camera's left shoulder and above; given in the engine's axes.
    static readonly Vector3 LightDirection = new(0.45f, -1f, 0.55f);
    static readonly Vector3 LightColour = new(0.62f, 0.60f, 0.56f);
    static readonly Vector3 SkyAmbient = new(0.50f, 0.52f, 0.60f);
    static readonly Vector3 GroundAmbient = new(0.30f, 0.28f, 0.30f);

    readonly FrameDrawList drawList = new();
    readonly ParticleDrawList particles = new();
    readonly TrailDrawList trails = new();
    readonly MeshLibrary meshes = new();
    readonly LitShader shader = new();
    readonly LabelPainter labels = new();
    readonly MeshInstanceList instances = new();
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
    /// (the UI covers the whole screen) only clears the screen.
    /// </summary>
    public void Draw(EngineLoop loop, IReadOnlySet<SceneObject>? leaveOut = null, bool hidden = false)
    {
        if (hidden || !drawList.Build(loop, leaveOut))
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        Raylib.ClearBackground(ToColor(drawList.Camera!.Background));
        instances.Clear();
        var opaque = instances.AddByMesh(drawList.Opaque);
        var dissolving = instances.AddByMesh(drawList.Dissolving);
        // Shadows are all one colour, which blends to the same in any order.
        var shadows = instances.AddByMesh(drawList.Shadows);
        var transparent = instances.AddInOrder(drawList.Transparent);
        particles.Build(loop, drawList.Camera, leaveOut);
        var sparks = instances.AddByMesh(particles.Draws);
        trails.Build(loop, drawList.Camera, leaveOut);
        batch.Upload(instances);
        var viewProjection = drawList.View * drawList.Projection;
        Begin3D();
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
        labels.Draw(drawList.Labels);
    }

    public void Dispose()
    {
        labels.Dispose();
        batch.Dispose();
        shader.Dispose();
        meshes.Dispose();
    }

    // As raylib's own 3D mode, but with our camera's matrices and viewport.
    void Begin3D()
    {
        Rlgl.DrawRenderBatchActive();
        var viewport = drawList.Viewport;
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
