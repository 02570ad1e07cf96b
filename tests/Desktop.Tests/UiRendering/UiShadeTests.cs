/*
 * Checks the colour arithmetic that shows a widget's state: fading, greying, brightness and
 * tinting. Expected colours are written as hex and parsed, so comparisons are exact to the byte
 * and cover the rounding as well.
 */
using Engine;
using Desktop.UiRendering;
using Engine.UI;
using UI;

namespace Desktop.Tests.UiRendering;

public class UiShadeTests
{
    /// <summary>
    /// Brightness below 1 multiplies: 245 * 0.92 = 225 (E1). Above 1 it moves each channel towards
    /// white: 74 + 0.06 * (255 - 74) = 85 (55), so white stays white and black becomes 0F. Greying
    /// comes first and is rounded before brightness: F5B93B gives 189, and 189 * 0.92 = 174 (AE).
    /// Alpha multiplies the colour's own alpha: 235 * 0.5 = 118 (76).
    /// </summary>
    [Theory]
    // colour, alpha, grayed, brightness, expected
    [InlineData("#F5B93B", 1f, false, 1f, "#F5B93B")]
    [InlineData("#F5B93B", 0.5f, false, 1f, "#F5B93B80")]
    [InlineData("#23264AEB", 0.5f, false, 1f, "#23264A76")]
    [InlineData("#F5B93B", 1f, false, 0.92f, "#E1AA36")]
    [InlineData("#4A53A8", 1f, false, 1.06f, "#555DAD")]
    [InlineData("#FFFFFF", 1f, false, 1.06f, "#FFFFFF")]
    [InlineData("#FF0000", 1f, true, 1f, "#4C4C4C")]
    [InlineData("#F5B93B", 1f, true, 1f, "#BDBDBD")]
    [InlineData("#F5B93B", 0.25f, true, 0.92f, "#AEAEAE40")]
    [InlineData("#00000000", 1f, false, 1.06f, "#0F0F0F00")]
    public void Widgets_are_faded_greyed_and_lit_as_their_state_says(string colour, float alpha, bool grayed, float brightness, string expected)
    {
        Assert.Equal(Rgba.Parse(expected), UiShade.Apply(Rgba.Parse(colour), alpha, grayed, brightness));
    }

    [Fact]
    public void Pressed_is_darker_and_hovered_lighter_than_at_rest_for_every_button_colour()
    {
        // A pure white button colour would fail the hover check, as it cannot get lighter.
        foreach (var colour in new[] { Palette.ButtonPrimary, Palette.ButtonSecondary, Palette.ButtonAdvert, Palette.ButtonDisabled })
        {
            var rest = Lightness(colour);
            Assert.True(Lightness(UiShade.Apply(colour, 1, false, UiButton.PressedBrightness)) < rest, $"{colour} pressed");
            Assert.True(Lightness(UiShade.Apply(colour, 1, false, UiButton.HoveredBrightness)) > rest, $"{colour} hovered");
        }
    }

    [Fact]
    public void Greying_keeps_lightness_and_drops_colour()
    {
        var grey = UiShade.Desaturate(Palette.CareerArrow);
        Assert.Equal(grey.R, grey.G);
        Assert.Equal(grey.G, grey.B);
        // One step of slack allows for rounding the grey to a whole byte.
        Assert.InRange(grey.R, Lightness(Palette.CareerArrow) - 1, Lightness(Palette.CareerArrow) + 1);
        Assert.Equal(Palette.CareerArrow.A, grey.A);
    }

    /// <summary>
    /// Alpha is multiplied like the other channels: 255 * 128 / 255 = 128 (80).
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", "#4DA3FF", "#4DA3FF")]
    [InlineData("#808080", "#FFFFFF80", "#80808080")]
    [InlineData("#FFD15C", "#000000", "#000000")]
    public void A_tint_multiplies_the_colour(string colour, string tint, string expected) =>
        Assert.Equal(Rgba.Parse(expected), UiShade.Multiply(Rgba.Parse(colour), Rgba.Parse(tint)));

    /// <summary>
    /// Weighted lightness on the 0 to 255 scale, ignoring alpha; worked out here so the shading
    /// code is not checked against itself.
    /// </summary>
    static float Lightness(Rgba c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
}
