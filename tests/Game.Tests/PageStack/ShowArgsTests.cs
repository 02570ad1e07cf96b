/*
 * Tests typed show arguments: a screen implementing IUIShowArgs receives the values given to
 * Overlay through OnUIShowArgs, right after its untyped OnUIShow. Nested screens record both calls
 * in the bed's journal, whose order the tests compare. Arguments that do not fit in number or type
 * raise an ArgumentException after the untyped show, so the screen is already open by then.
 */
using CorvanUI;
using Engine;

namespace Game.Tests.PageStack;

public sealed class ShowArgsTests : IDisposable
{
    readonly StackBed bed = new();

    public void Dispose() => bed.Dispose();

    sealed class ScoreScreen : RecordingScreen, IUIShowArgs<int, string>
    {
        public void OnUIShowArgs(int score, string text) => Record($"OnUIShowArgs({score},{text})");
    }

    /// <summary>
    /// The nullable parameter accepts a null argument, recorded as "null".
    /// </summary>
    sealed class TargetScreen : RecordingScreen, IUIShowArgs<SceneObject?>
    {
        public void OnUIShowArgs(SceneObject? target) => Record($"OnUIShowArgs({target?.Name ?? "null"})");
    }

    sealed class FourScreen : RecordingScreen, IUIShowArgs<int, long, float, bool>
    {
        public void OnUIShowArgs(int a, long b, float c, bool d) => Record($"OnUIShowArgs({a},{b},{c},{d})");
    }

    [Fact]
    public void The_typed_arguments_arrive_right_after_the_show()
    {
        bed.Stack.Overlay([bed.Screen<ScoreScreen>("S")], 5, "a text");
        Assert.Equal(["S:OnUISpawned", "S:OnUIShow(5,a text)", "S:OnUIShowArgs(5,a text)"], bed.Take());
    }

    [Fact]
    public void Each_component_gets_its_show_and_then_its_arguments_before_the_next_one()
    {
        // Two components on one object show that show and arguments alternate per component: First
        // gets both before Second gets either. The plain screen has no typed handler and hears
        // just the show.
        var both = new UITemplate("Both", o =>
        {
            o.AddComponent<ScoreScreen>().Init(bed.Journal, "First");
            o.AddComponent<ScoreScreen>().Init(bed.Journal, "Second");
        });
        bed.Stack.Overlay([both, bed.Screen("Plain")], 1, "x");
        Assert.Equal(
        [
            "First:OnUISpawned", "Second:OnUISpawned", "Plain:OnUISpawned",
            "First:OnUIShow(1,x)", "First:OnUIShowArgs(1,x)", "Second:OnUIShow(1,x)", "Second:OnUIShowArgs(1,x)",
            "Plain:OnUIShow(1,x)",
        ], bed.Take());
    }

    [Fact]
    public void Arguments_of_four_kinds_and_a_missing_object_arrive_as_given()
    {
        bed.Stack.Overlay([bed.Screen<FourScreen>("F")], 1, 2L, 0.5f, true);
        // The brackets pass an array holding one null; a bare null would become the argument array
        // itself.
        bed.Stack.Overlay([bed.Screen<TargetScreen>("T")], [null]);
        var journal = bed.Take();
        Assert.Contains("F:OnUIShowArgs(1,2,0.5,True)", journal);
        Assert.Contains("T:OnUIShowArgs(null)", journal);
    }

    /// <summary>
    /// The first three cases fail on the count, the others on a type. In [5, "x", 7] the first two
    /// values fit, but three were given for two. Positions count from 1, and types must match
    /// without conversion: 5L is refused for an int.
    /// </summary>
    public static TheoryData<object?[], string> Mismatches => new()
    {
        { [], "takes 2 argument(s) (Int32, String) but the screen was opened with 0" },
        { [5], "takes 2 argument(s) (Int32, String) but the screen was opened with 1 (Int32)" },
        { [5, "x", 7], "opened with 3 (Int32, String, Int32)" },
        { ["5", "x"], "takes Int32 as argument 1, not String" },
        { [5, 6], "takes String as argument 2, not Int32" },
        { [null, "x"], "takes Int32 as argument 1, not null" },
        { [5L, "x"], "argument 1, not Int64" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Arguments_that_do_not_fit_fail_after_the_show_and_name_the_screen(object?[] args, string expected)
    {
        // args is already an object array, so it becomes the argument list itself instead of a
        // single argument.
        var error = Assert.Throws<ArgumentException>(() => bed.Stack.Overlay([bed.Screen<ScoreScreen>("S")], args));
        Assert.StartsWith("ScoreScreen.OnUIShowArgs", error.Message);
        Assert.Contains(expected, error.Message);
        // The failure propagates from the end of the opening: the screen is open and was shown.
        Assert.Single(bed.Stack.TopPage!.Groups);
        // Builds the text just as RecordingScreen does, so [null, "x"] expects
        // "S:OnUIShow(null,x)", with no OnUIShowArgs entry after it.
        Assert.Equal(["S:OnUISpawned", "S:OnUIShow(" + string.Join(",", args.Select(a => a?.ToString() ?? "null")) + ")"], bed.Take());
    }
}
