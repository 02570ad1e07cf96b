using Desktop.Rendering;
using Engine;
using Engine.UI;
using Raylib_cs;

namespace Desktop.UiRendering;

/// <summary>
/// Draws the scene objects that graph holders hold. Before the UI is drawn, each held model is drawn into a
/// render texture of its holder's size (with its own depth buffer, so it never meets the scene's), lit by the
/// scene's shader and seen straight on; the texture is then drawn into the holder's box in UI order, faded,
/// greyed and clipped like any widget. Textures are kept per holder while it shows and freed when it stops.
/// </summary>
sealed unsafe class ModelPainter : IDisposable
{
    const int SizeStep = 32;
    const int MaxSize = 2048;

    readonly MeshLibrary meshes;
    readonly LitShader shader;
    readonly Dictionary<UiObject, Target> targets = [];
    readonly List<Look> looks = [];
    Material material;

    public ModelPainter(MeshLibrary meshes, LitShader shader)
    {
        this.meshes = meshes;
        this.shader = shader;
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Draws every held model of the frame into its texture; call before any of the UI is drawn.</summary>
    public void Prepare(IReadOnlyList<UiDrawItem> items, int from)
    {
        foreach (var target in targets.Values) target.Used = false;
        for (var i = Math.Max(0, from); i < items.Count; i++)
            if (items[i].Visual is UiModelVisual model) Render(items[i], model);
        foreach (var (owner, target) in targets.Where(t => !t.Value.Used).ToList())
        {
            Raylib.UnloadRenderTexture(target.Texture);
            targets.Remove(owner);
        }
    }

    /// <summary>Draws a model's texture into its holder's box.</summary>
    public void Draw(UiPen pen, in UiDrawItem item)
    {
        if (!targets.TryGetValue(item.Source, out var target)) return;
        pen.Begin(item.Transform);
        var texture = target.Texture.Texture;
        var colour = UiShade.Apply(Rgba.White, item.Alpha, item.Grayed, item.Brightness);
        // Render textures are stored bottom row first.
        pen.TexturedQuad(texture, new Rectangle(0, 0, texture.Width, texture.Height), item.Rect, colour, flipY: true);
    }

    public void Dispose()
    {
        foreach (var target in targets.Values) Raylib.UnloadRenderTexture(target.Texture);
        targets.Clear();
        Raylib.MemFree(material.Maps);
    }

    void Render(in UiDrawItem item, UiModelVisual model)
    {
        var rect = item.Rect;
        var scale = UiItemGeometry.PixelScale(item.Transform);
        var width = Size(rect.Width * scale);
        var height = Size(rect.Height * scale);
        if (!targets.TryGetValue(item.Source, out var target) || target.Width != width || target.Height != height)
        {
            if (target != null) Raylib.UnloadRenderTexture(target.Texture);
            var texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            target = new Target(texture, width, height);
            targets[item.Source] = target;
        }
        target.Used = true;

        looks.Clear();
        CollectLooks(model.Model, looks);
        Raylib.BeginTextureMode(target.Texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlSpace.ForRaylib(ModelPose.Projection(rect.Width, rect.Height)));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        foreach (var look in looks.Where(l => l.Tint.A == 255)) DrawLook(look, model);
        Rlgl.DisableDepthMask();
        foreach (var look in looks.Where(l => l.Tint.A < 255)) DrawLook(look, model);
        Rlgl.EnableDepthMask();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Raylib.EndTextureMode();
    }

    void DrawLook(Look look, UiModelVisual model)
    {
        shader.SetGlow(look.Glow);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(look.Tint.R, look.Tint.G, look.Tint.B, look.Tint.A);
        var matrix = GlSpace.ModelFromEngine(ModelPose.LookToBox(look, model.Model, model));
        Raylib.DrawMesh(meshes[LookMapping.MeshFor(look.Shape), MeshDetail.Fine], material, GlSpace.ForRaylib(matrix));
    }

    static void CollectLooks(SceneObject obj, List<Look> into)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        foreach (var component in obj.Components)
            if (component is Look { IsActiveAndEnabled: true, IsInvisible: false } look) into.Add(look);
        for (var i = 0; i < obj.ChildCount; i++) CollectLooks(obj.GetChild(i), into);
    }

    static int Size(float pixels) => Math.Clamp((int)MathF.Ceiling(pixels / SizeStep) * SizeStep, SizeStep, MaxSize);

    sealed class Target(RenderTexture2D texture, int width, int height)
    {
        public RenderTexture2D Texture { get; } = texture;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public bool Used { get; set; }
    }
}
