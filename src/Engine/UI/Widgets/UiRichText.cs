namespace Engine.UI;

/// <summary>A text that always reads colour and bold markup. Give it a width and <see cref="UiAutoSize.Height"/> to wrap.</summary>
public class UiRichText : UiText
{
    public UiRichText() => Markup = true;
}
