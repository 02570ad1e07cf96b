using Desktop.Rendering;
using Engine;

namespace Desktop.Tests.Rendering;

public class ScreenPassDrawingTests
{
    public static TheoryData<ScreenPassKind> Kinds => [.. Enum.GetValues<ScreenPassKind>()];

    // A pass is blended over the screen or drawn through a picture shader; the overdraw view alone draws the
    // scene itself differently and has no picture shader.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_pass_kind_is_blended_or_has_its_picture_shader(ScreenPassKind kind)
    {
        if (kind == ScreenPassKind.Overdraw)
        {
            Assert.False(ScreenPassRenderer.IsBlended(kind));
            Assert.Throws<ArgumentOutOfRangeException>(() => ScreenPassShaders.FragmentFor(kind));
            return;
        }
        Assert.True(ScreenPassRenderer.IsBlended(kind) || ScreenPassShaders.FragmentFor(kind).Contains("finalColor", StringComparison.Ordinal));
    }
}
