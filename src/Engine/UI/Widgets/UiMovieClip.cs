namespace Engine.UI;

/// <summary>An animated picture that plays on its own; a loader whose picture is its animation, shown at full size.</summary>
public sealed class UiMovieClip : UiLoader
{
    public UiMovieClip()
    {
        Fill = UiFill.Stretch;
        Touchable = false;
    }
}
