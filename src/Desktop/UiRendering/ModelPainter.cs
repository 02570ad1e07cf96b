using System.Numerics;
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
/// All the frame's held models go to the GPU in one instance upload, as the scene's meshes do.
/// </summary>
sealed class ModelPainter : IDisposable
{
    const int SizeStep = 32;
    const int MaxSize = 2048;

    readonly MeshBatch batch;
    readonly MeshInstanceList instances = new();
    readonly Dictionary<UiObject, Target> targets = [];
    readonly List<Look> looks = [];
    readonly List<MeshDraw> opaque = [];
    readonly List<MeshDraw> transparent = [];
    readonly List<Held> held = [];
    readonly List<UiObject> unused = [];

    public ModelPainter(MeshLibrary meshes, LitShader shader) => batch = new MeshBatch(meshes, shader);

    /// <summary>Draws every held model of the frame into its texture; call before any of the UI is drawn.</summary>
    public void Prepare(IReadOnlyList<UiDrawItem> items, int from)
    {
        foreach (var target in targets.Values) target.Used = false;
        instances.Clear();
        held.Clear();
        for (var i = Math.Max(0, from); i < items.Count; i++)
            if (items[i].Visual is UiModelVisual model) Collect(items[i], model);
        if (held.Count > 0)
        {
            batch.Upload(instances);
            foreach (var model in held) Render(model);
        }
        unused.Clear();
        foreach (var (owner, target) in targets)
            if (!target.Used) unused.Add(owner);
        foreach (var owner in unused)
        {
            Raylib.UnloadRenderTexture(targets[owner].Texture);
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
        batch.Dispose();
    }

    // Lists the model's meshes and makes sure its holder has a texture of the right size.
    void Collect(in UiDrawItem item, UiModelVisual model)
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
        opaque.Clear();
        transparent.Clear();
        foreach (var look in looks)
        {
            var matrix = GlSpace.ModelFromEngine(ModelPose.LookToBox(look, model.Model, model));
            (look.Tint.A == 255 ? opaque : transparent).Add(new MeshDraw(LookMapping.MeshFor(look.Shape), MeshDetail.Fine, matrix, look.Tint, look.Glow, 0));
        }
        var opaquePass = instances.AddByMesh(opaque);
        var transparentPass = instances.AddInOrder(transparent);
        held.Add(new Held(target, ModelPose.Projection(rect.Width, rect.Height), opaquePass, transparentPass));
    }

    void Render(in Held model)
    {
        Raylib.BeginTextureMode(model.Target.Texture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.EnableDepthTest();
        batch.Draw(instances, model.Opaque, model.Projection);
        Rlgl.DisableDepthMask();
        batch.Draw(instances, model.Transparent, model.Projection);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    static void CollectLooks(SceneObject obj, List<Look> into)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Look { IsActiveAndEnabled: true, IsInvisible: false } look) into.Add(look);
        for (var i = 0; i < obj.ChildCount; i++) CollectLooks(obj.GetChild(i), into);
    }

    static int Size(float pixels) => Math.Clamp((int)MathF.Ceiling(pixels / SizeStep) * SizeStep, SizeStep, MaxSize);

    readonly record struct Held(Target Target, Matrix4x4 Projection, MeshPass Opaque, MeshPass Transparent);

    sealed class Target(RenderTexture2D texture, int width, int height)
    {
        public RenderTexture2D Texture { get; } = texture;
        public int Width { get; } = width;
        public int Height { get; } = height;
        public bool Used { get; set; }
    }
}
