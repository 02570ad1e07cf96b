/*
 * Checks how a Look's blink, fade, dissolve and rim settings combine with its base colour into
 * Tint, IsUnlit and IsInvisible, and how its named floats are set and read. The tests start from
 * the look built by NewLook, whose colour (200, 100, 0) gives channels at different distances from
 * white, so a wrong blend shows up. The results are read straight back from properties, with no
 * frame ticked.
 */
namespace Engine.Tests.Rendering;

public class LookShadingTests
{
    static Look NewLook()
    {
        // A new loop becomes the current one, and the object on the next line, which is given no
        // loop, relies on that.
        new EngineLoop();
        var look = new SceneObject("Body").AddComponent<Look>();
        look.Colour = new Rgba(200, 100, 0, 255);
        return look;
    }

    /// <summary>
    /// Halfway to white, 200 + 55 / 2 = 227.5 rounds to 228, and likewise 100 gives 178 and 0 gives
    /// 128.
    /// </summary>
    [Theory]
    [InlineData(0f, 200, 100, 0, false)]
    [InlineData(0.5f, 228, 178, 128, true)]
    [InlineData(1f, 255, 255, 255, true)]
    public void The_blink_whitens_the_colour_and_a_full_flash_is_unlit(float blink, int r, int g, int b, bool unlit)
    {
        var look = NewLook();
        look.Blink = blink;
        Assert.Equal(new Rgba((byte)r, (byte)g, (byte)b), look.Tint);
        Assert.Equal(unlit, look.IsUnlit);
        // Returning to zero must restore the base colour, so a blink may not overwrite Colour.
        look.Blink = 0f;
        Assert.Equal(new Rgba(200, 100, 0), look.Tint);
    }

    [Fact]
    public void The_fade_darkens_to_its_colour_and_keeps_the_opacity()
    {
        var look = NewLook();
        look.FadeColour = Rgba.Black;
        look.Alpha = 0.5f;
        look.FadeRate = 1f;
        // Alpha 0.5 of 255 is 127.5, stored as 128, and the full fade leaves it alone.
        Assert.Equal(new Rgba(0, 0, 0, 128), look.Tint);
        look.FadeRate = 0.5f;
        Assert.Equal(new Rgba(100, 50, 0, 128), look.Tint);
    }

    [Fact]
    public void A_wholly_dissolved_look_is_not_drawn_and_a_partly_dissolved_one_is()
    {
        var look = NewLook();
        look.Dissolve = 0.99f;
        Assert.False(look.IsInvisible);
        // Values above 1 are clamped, not refused.
        look.Dissolve = 3f;
        Assert.Equal(1f, look.Dissolve);
        Assert.True(look.IsInvisible);
    }

    [Theory]
    [InlineData(Look.FadeRateName, 0.25f)]
    [InlineData(Look.ThresholdName, 0.75f)]
    [InlineData(Look.AllPowerName, 1.5f)]
    [InlineData(Look.AlphaName, 0.4f)]
    public void Named_floats_reach_their_values(string name, float value)
    {
        var look = NewLook();
        look.SetFloat(name, value);
        Assert.Equal(value, look.GetFloat(name), 4);
        Assert.True(Look.HasFloat(name));
    }

    [Fact]
    public void The_rim_light_brightens_halfway_at_one_and_wholly_at_two()
    {
        var look = NewLook();
        look.RimPower = 1f;
        // The blend toward white is half the power: 1 gives the same colour as a blink of 0.5.
        Assert.Equal(new Rgba(228, 178, 128), look.Tint);
        look.RimPower = 2f;
        Assert.Equal(Rgba.White, look.Tint);
        Assert.Throws<ArgumentOutOfRangeException>(() => look.RimPower = float.NaN);
    }

    [Fact]
    public void An_unknown_float_is_refused_by_name()
    {
        var look = NewLook();
        var e = Assert.Throws<ArgumentException>(() => look.SetFloat("_Glossiness", 1f));
        Assert.Contains("_Glossiness", e.Message);
        Assert.Throws<ArgumentException>(() => look.GetFloat("_Glossiness"));
        Assert.False(Look.HasFloat("_Glossiness"));
    }
}
