/*
 * Pins what is drawn for animated pictures and for named glyphs. PictureMotion turns a motion name
 * and a frame into a pose, and GlyphShapes gives a glyph's pieces, or letters when it has none.
 * The glyph test goes through every name in both levels of detail, so a glyph added to Names is
 * checked without changing the test.
 */
using System.Numerics;
using Desktop.UiRendering;

namespace Desktop.Tests.UiRendering;

public class PictureTests
{
    /// <summary>
    /// Pulse peaks halfway, and frame 12 of 8 wraps round to 4. Spin gives 2 / 8 of 360 = 90
    /// degrees. Fade reaches 0 on its last frame, 4 of 5. An unknown motion or a single frame
    /// leaves the picture at rest.
    /// </summary>
    [Theory]
    // motion, frame, frames, scale, rotation, alpha, brightness
    [InlineData(null, 3, 8, 1f, 0f, 1f, 1f)]
    [InlineData("pulse", 0, 8, 1f, 0f, 1f, 1f)]
    [InlineData("pulse", 4, 8, 1.15f, 0f, 1f, 1f)]
    [InlineData("Pulse", 12, 8, 1.15f, 0f, 1f, 1f)]
    [InlineData("spin", 2, 8, 1f, 90f, 1f, 1f)]
    [InlineData("flash", 4, 8, 1f, 0f, 1f, 1.5f)]
    [InlineData("fade", 0, 5, 1f, 0f, 1f, 1f)]
    [InlineData("fade", 4, 5, 1f, 0f, 0f, 1f)]
    [InlineData("wobble", 4, 8, 1f, 0f, 1f, 1f)]
    [InlineData("pulse", 4, 1, 1f, 0f, 1f, 1f)]
    public void Animated_pictures_move_by_frame(string? motion, int frame, int frames, float scale, float rotation, float alpha, float brightness)
    {
        var pose = PictureMotion.At(motion, frame, frames);
        Assert.Equal(scale, pose.Scale, 3);
        Assert.Equal(rotation, pose.Rotation, 3);
        Assert.Equal(alpha, pose.Alpha, 3);
        Assert.Equal(brightness, pose.Brightness, 3);
    }

    [Fact]
    public void Every_glyph_the_style_names_is_drawn_inside_its_square_with_sound_pieces()
    {
        string[] named = ["coin", "gem", "sword", "helmet", "armour", "boots", "ring", "rune", "play"];
        Assert.All(named, n => Assert.Contains(n, GlyphShapes.Names));
        foreach (var name in GlyphShapes.Names)
            foreach (var coarse in new[] { false, true })
            {
                var parts = GlyphShapes.For(name, coarse)!;
                Assert.NotEmpty(parts);
                foreach (var part in parts)
                {
                    // Inner is null for a filled piece; a piece with an inner outline needs as
                    // many points there as outside, so that the two can be paired.
                    Assert.All(part.Points.Concat(part.Inner ?? []), p => Assert.True(p.X is >= 0 and <= 1 && p.Y is >= 0 and <= 1, $"{name}: {p} is off the square"));
                    if (part.Inner is { } inner) Assert.Equal(part.Points.Length, inner.Length);
                    else Assert.True(IsConvexClockwise(part.Points), $"{name}: a piece is not convex and clockwise");
                }
            }
        Assert.True(GlyphShapes.For("coin", coarse: true)!.Sum(p => p.Points.Length) < GlyphShapes.For("coin")!.Sum(p => p.Points.Length));
        // Names ignore case, and asking again returns the same object, so callers share the
        // pieces.
        Assert.Same(GlyphShapes.For("Sword"), GlyphShapes.For("sword"));
    }

    [Theory]
    [InlineData("S", "S")]
    [InlineData("AB", "AB")]
    [InlineData("shield", "Sh")]
    [InlineData(" fire ", "Fi")]
    public void A_glyph_without_pieces_is_drawn_as_letters(string name, string letters)
    {
        // Null is the sign to fall back on letters: the name is trimmed, cut to two characters and
        // given a capital, so " fire " becomes "Fi".
        Assert.Null(GlyphShapes.For(name));
        Assert.Equal(letters, GlyphShapes.Letters(name));
    }

    /// <summary>
    /// Takes each corner with the two points after it, wrapping at the end, and fails on a turn the
    /// wrong way. The small tolerance lets points on a straight line pass despite rounding.
    /// </summary>
    static bool IsConvexClockwise(Vector2[] points)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var c = points[(i + 2) % points.Length];
            if (ConvexClip.Side(a, b, c) < -1e-5f) return false;
        }
        return true;
    }
}
