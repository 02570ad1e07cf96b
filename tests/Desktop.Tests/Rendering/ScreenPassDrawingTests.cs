using Desktop.Rendering;
using Engine;

namespace Desktop.Tests.Rendering;

public class ScreenPassDrawingTests
{
    public static TheoryData<ScreenPassKind> Kinds => [.. Enum.GetValues<ScreenPassKind>()];

    // A pass is blended over the screen or drawn through its picture shader, never both; the overdraw view alone
    // is neither, as it draws the scene itself differently.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_pass_kind_is_blended_or_has_its_picture_shader(ScreenPassKind kind)
    {
        if (ScreenPassRenderer.IsBlended(kind) || kind == ScreenPassKind.Overdraw)
            Assert.Throws<ArgumentOutOfRangeException>(() => ScreenPassShaders.FragmentFor(kind));
        else Assert.Contains("finalColor", ScreenPassShaders.FragmentFor(kind), StringComparison.Ordinal);
    }
}
