/*
 * Checks the colours of the palette and the names by which layouts reach them. Fixed samples pin
 * single values, and a pass over the fields of Palette finds any colour that was left without a
 * name.
 */
using Engine;
using Engine.UI;
using UI;

namespace Game.Tests.Shell;

public sealed class PaletteTests
{
    /// <summary>
    /// Grade 0 lies below the first grade and takes the colour of grade 1.
    /// </summary>
    [Theory]
    [InlineData(1, "#E8E8E8")]
    [InlineData(2, "#5BD16B")]
    [InlineData(3, "#4DA3FF")]
    [InlineData(4, "#B66BFF")]
    [InlineData(5, "#FF9D3B")]
    [InlineData(6, "#FF4D4D")]
    [InlineData(7, "#FFD15C")]
    [InlineData(0, "#E8E8E8")]
    public void Grades_have_their_colours(int grade, string color) => Assert.Equal(Rgba.Parse(color), Palette.Grade(grade));

    /// <summary>
    /// Eight digits carry the opacity in the last two, as in the half-transparent dimmer; six mean
    /// opaque.
    /// </summary>
    [Theory]
    [InlineData("panel", "#23264AEB")]
    [InlineData("dimmer", "#0000008C")]
    [InlineData("textPrimary", "#F4F1E8")]
    [InlineData("buttonPrimaryText", "#3A2400")]
    [InlineData("careerSoldier", "#E0523F")]
    [InlineData("boss", "#8E1E2A")]
    [InlineData("grade6", "#FF4D4D")]
    [InlineData("grade6Dark", "#672A39")]
    [InlineData("redDot", "#FF3B3B")]
    public void Layouts_name_the_palette_in_lower_camel_case(string name, string color)
    {
        var stage = new EngineLoop().Ui;
        Palette.Register(stage);
        Assert.Equal(Rgba.Parse(color), stage.Packages.Colors[name]);
    }

    [Fact]
    public void Every_colour_of_the_palette_has_a_name()
    {
        // Reflection picks up new public colours by itself, so adding one without its name fails
        // here.
        var fields = typeof(Palette).GetFields().Where(f => f.FieldType == typeof(Rgba)).ToList();
        Assert.NotEmpty(fields);
        foreach (var field in fields)
        {
            // Only the first letter changes: a field RedDot is looked up as redDot.
            var name = char.ToLowerInvariant(field.Name[0]) + field.Name[1..];
            Assert.True(Palette.Named.TryGetValue(name, out var named), $"the palette's {field.Name} has no name");
            Assert.Equal((Rgba)field.GetValue(null)!, named);
        }
        // The dark tints are worked out from the grades and have no value of their own to check,
        // so each is compared with a fresh calculation.
        for (var grade = 1; grade <= Palette.TopGrade; grade++)
            Assert.Equal(Palette.DarkTint(Palette.Grade(grade)), Palette.Named[$"grade{grade}Dark"]);
    }
}
