using System.Globalization;
using Desktop.Rendering;
using Desktop.UiRendering.Fonts;
using Engine;
using Engine.ImGui;
using Engine.UI;
using Raylib_cs;

namespace Desktop.UiRendering;

/// <summary>
/// Draws the UI stage over the scene each frame, in the stage's draw order: panels and bars, stand-in
/// pictures, rich text and the models graph holders hold, each faded, greyed, lit or darkened as its widget is
/// and cut to its list's clip. It also gives the stage the real font metrics. Items wholly off the screen or
/// outside their clip are skipped, and when a widget hides the whole screen nothing beneath it is drawn.
/// </summary>
sealed class UiRenderer : IDisposable
{
    readonly UiStage stage;
    readonly UiAtlas atlas = new();
    readonly UiBatch batch = new();
    readonly UiFonts fonts;
    readonly UiPen pen;
    readonly ShapePainter shapes = new();
    readonly TextPainter texts;
    readonly PicturePainter pictures;
    readonly ModelPainter models;
    readonly GuiPainter gui;
    readonly List<UiDrawItem> items = [];
    readonly HashSet<SceneObject> held = [];
    int firstShown;
    int drawn;
    // What the UI's own work allocates, measured once the first frames (fonts, atlas pages, layouts) are done.
    const int WarmUpFrames = 10;
    int frames;
    long collectedBytes, allocatedBytes;

    public UiRenderer(UiStage stage, MeshLibrary meshes, LitShader shader)
    {
        this.stage = stage;
        pen = new UiPen(atlas, batch);
        fonts = UiFonts.Load(atlas);
        stage.TextMeasurer = fonts.Set;
        texts = new TextPainter(fonts.Set, fonts.Atlases, stage);
        pictures = new PicturePainter(texts);
        models = new ModelPainter(meshes, shader);
        gui = new GuiPainter(pen, texts, fonts.Set);
    }

    public ImagePainter Images { get; } = new();

    /// <summary>The models graph holders hold this frame: the scene leaves them out of the world.</summary>
    public IReadOnlySet<SceneObject> HeldModels => held;

    /// <summary>True when this frame's UI hides the whole screen, so the scene need not be drawn.</summary>
    public bool CoversScreen => firstShown >= 0;

    /// <summary>What the last frame drew, for --stats.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"UI: {drawn} of {items.Count} draw items drawn, {batch.LastTriangles} triangles in {batch.LastDraws} draw calls, {AllocatedBytesPerFrame:0} bytes allocated a frame");

    /// <summary>The bytes <see cref="Collect"/> and <see cref="Draw"/> allocate on average, after the first frames.</summary>
    public double AllocatedBytesPerFrame => frames > WarmUpFrames ? allocatedBytes / (double)(frames - WarmUpFrames) : 0;

    /// <summary>Lists this frame's draw items and held models; call before the scene is drawn.</summary>
    public void Collect(int screenWidth, int screenHeight)
    {
        var start = GC.GetAllocatedBytesForCurrentThread();
        stage.CollectDrawItems(items);
        held.Clear();
        UiRendering.HeldModels.Collect(stage.Root, held);
        firstShown = UiOcclusion.LastCover(items, screenWidth, screenHeight);
        collectedBytes = GC.GetAllocatedBytesForCurrentThread() - start;
    }

    /// <summary>Draws the items listed by <see cref="Collect"/> over whatever is on the screen.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        var start = GC.GetAllocatedBytesForCurrentThread();
        fonts.Atlases.Sync();
        Images.Sync(stage.Images);
        models.Prepare(items, firstShown);
        batch.Begin();
        drawn = 0;
        for (var i = Math.Max(0, firstShown); i < items.Count; i++)
        {
            var item = items[i];
            if (item.Alpha <= 0.002f || !UiItemGeometry.IsVisible(item, screenWidth, screenHeight)) continue;
            var scissor = item.Clip is { } clip ? UiItemGeometry.Scissor(clip, screenWidth, screenHeight) : (ScissorRect?)null;
            if (scissor is { IsEmpty: true }) continue;
            batch.SetScissor(scissor);
            DrawItem(item);
            drawn++;
        }
        // Mirrored widgets turn their shapes over, so the UI draws both faces.
        Rlgl.DisableBackfaceCulling();
        batch.Flush();
        Rlgl.EnableBackfaceCulling();
        if (++frames > WarmUpFrames) allocatedBytes += collectedBytes + GC.GetAllocatedBytesForCurrentThread() - start;
    }

    /// <summary>Draws the frame's immediate-mode GUI (the developers' console) over the UI.</summary>
    public void DrawGui(GuiDrawList list, int screenWidth, int screenHeight)
    {
        if (list.Count == 0) return;
        fonts.Atlases.Sync();
        batch.Begin();
        gui.Draw(list, screenWidth, screenHeight);
        Rlgl.DisableBackfaceCulling();
        batch.Flush();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        models.Dispose();
        Images.Dispose();
        batch.Dispose();
        atlas.Dispose();
    }

    void DrawItem(in UiDrawItem item)
    {
        switch (item.Visual)
        {
            case UiShapeVisual shape: shapes.Draw(pen, item, shape); break;
            case UiTextVisual text: texts.Draw(pen, item, text); break;
            case UiPictureVisual picture: pictures.Draw(pen, item, picture); break;
            case UiModelVisual: models.Draw(pen, item); break;
            case UiImageVisual image: Images.Draw(pen, item, image); break;
        }
    }
}
