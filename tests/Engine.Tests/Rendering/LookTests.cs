/*
 * Covers the Rgba colour helpers, the visibility rules of a single Look, and the gathering of
 * looks to draw. Colours are tested as plain values, while a look needs an EngineLoop to exist
 * before its SceneObject is made. The last test builds a small scene with one object per reason
 * for being left out, then has VisibleLooks.Collect fill a list from the loop.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class LookTests
{
    /// <summary>
    /// The leading # is optional, letter case does not matter, and six digits mean an alpha of 255.
    /// Eight digits carry alpha last, so 80 gives 0x80.
    /// </summary>
    [Theory]
    [InlineData("#8F6BFF", 0x8F, 0x6B, 0xFF, 0xFF)]
    [InlineData("e0523f", 0xE0, 0x52, 0x3F, 0xFF)]
    [InlineData("#00000080", 0, 0, 0, 0x80)]
    [InlineData("#FFD15C00", 0xFF, 0xD1, 0x5C, 0)]
    public void Colours_parse_from_the_palette_notation(string hex, int r, int g, int b, int a)
    {
        var colour = Rgba.Parse(hex);
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b, (byte)a), colour);
        // Writing a colour out and parsing it again must give the same value, including an alpha
        // of 0.
        Assert.Equal(colour, Rgba.Parse(colour.ToString()));
    }

    /// <summary>
    /// Refused are an empty text, wrong digit counts (5 and 7) and letters that are not
    /// hexadecimal.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#1234567")]
    public void Malformed_colours_are_refused_with_their_text(string hex)
    {
        var e = Assert.Throws<FormatException>(() => Rgba.Parse(hex));
        Assert.Contains($"'{hex}'", e.Message);
    }

    [Fact]
    public void Colour_helpers_clamp_and_blend()
    {
        var c = new Rgba(200, 100, 0, 255);
        // 200 × 1.5 = 300 stops at 255 instead of wrapping round the byte, and alpha is not
        // scaled.
        Assert.Equal(new Rgba(255, 150, 0, 255), c.Scaled(1.5f));
        Assert.Equal(new Rgba(100, 50, 0, 255), c.Scaled(0.5f));
        Assert.Equal(128, c.WithAlpha(0.5f).A);
        Assert.Equal(new Rgba(228, 178, 128, 255), c.Lerp(Rgba.White, 0.5f));
        // A blend factor beyond 1 ends at the target colour.
        Assert.Equal(Rgba.White, c.Lerp(Rgba.White, 3f));
    }

    [Fact]
    public void A_look_fades_by_its_alpha_and_refuses_a_negative_size()
    {
        new EngineLoop();
        var look = new SceneObject("Thing").AddComponent<Look>();
        look.Colour = new Rgba(10, 20, 30, 128);
        look.Alpha = 0.5f;
        // The look's alpha multiplies the colour's own: 128 × 0.5 = 64.
        Assert.Equal(new Rgba(10, 20, 30, 64), look.Tint);
        look.Alpha = 2f;
        Assert.Equal(1f, look.Alpha);
        look.Alpha = 0f;
        Assert.True(look.IsInvisible);

        Assert.Throws<ArgumentOutOfRangeException>(() => look.Size = new Vector3(1, -1, 1));
    }

    /// <summary>
    /// A cube with no height has nothing to show, but plane, ring and disc are flat anyway. The
    /// sphere row shows that a solid shape with height is drawn.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveShape.Cube, 0f, true)]
    [InlineData(PrimitiveShape.Plane, 0f, false)]
    [InlineData(PrimitiveShape.Ring, 0f, false)]
    [InlineData(PrimitiveShape.Disc, 0f, false)]
    [InlineData(PrimitiveShape.Sphere, 1f, false)]
    public void Flat_shapes_need_no_height(PrimitiveShape shape, float height, bool invisible)
    {
        new EngineLoop();
        var look = new SceneObject("Thing").AddComponent<Look>();
        look.Shape = shape;
        look.Size = new Vector3(1, height, 1);
        Assert.Equal(invisible, look.IsInvisible);
    }

    [Fact]
    public void Only_switched_on_looks_on_active_objects_of_drawn_layers_are_collected()
    {
        var loop = new EngineLoop();
        Look Add(string name, SceneObject? parent = null, int layer = 0)
        {
            var obj = new SceneObject(name) { Layer = layer };
            if (parent != null) obj.SetParent(parent);
            return obj.AddComponent<Look>();
        }

        var root = Add("Root");
        var child = Add("Child", root.SceneObject);
        var hiddenParent = Add("Hidden parent");
        Add("Under hidden", hiddenParent.SceneObject);
        // Deactivating the parent must also hide the look beneath it, although that child was
        // never switched off itself.
        hiddenParent.SceneObject.SetActive(false);
        var switchedOff = Add("Switched off");
        switchedOff.Enabled = false;
        var faded = Add("Faded");
        faded.Alpha = 0;
        var onLayer5 = Add("Layer 5", layer: 5);
        var kept = Add("Kept across scenes");
        kept.SceneObject.KeepAcrossScenes();

        var found = new List<Look>();
        VisibleLooks.Collect(loop, found);
        // The default mask lets layer 5 through, and looks kept across scenes are gathered with
        // the rest. The comparison also fixes the order.
        Assert.Equal(["Root", "Child", "Layer 5", "Kept across scenes"], found.Select(l => l.Name));

        found.Clear();
        // The mask has one bit per layer, so 1 << 5 admits layer 5 and shuts out layer 0, where
        // the others are.
        VisibleLooks.Collect(loop, found, layerMask: 1 << 5);
        Assert.Equal([onLayer5], found);
        Assert.DoesNotContain(child, found);
    }
}
