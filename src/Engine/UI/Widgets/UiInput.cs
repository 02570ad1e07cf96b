namespace Engine.UI;

/// <summary>
/// An editable text. A touch gives it the keyboard focus; the window types into the focused field through the
/// stage. A password field shows one mask character per character; an empty field shows its prompt.
/// </summary>
public sealed class UiInput : UiText
{
    public UiInput()
    {
        Touchable = true;
        AutoSize = UiAutoSize.None;
        SingleLine = true;
    }

    public bool Password { get; set; }
    public char MaskChar { get; set; } = '*';

    /// <summary>Most characters the field takes (0: no limit).</summary>
    public int MaxLength { get; set; }

    public string Prompt { get; set; } = "";
    public Rgba PromptColor { get; set; } = Rgba.White.WithAlpha(0.6f);
    public bool Editable { get; set; } = true;

    /// <summary>Characters the field accepts (null: any).</summary>
    public Func<char, bool>? Restrict { get; set; }

    public bool Focused => UiStage.TryGetCurrent()?.Focus == this;

    /// <summary>Raised after the text changed by typing.</summary>
    public UiEvent Changed { get; } = new();

    /// <summary>Raised when Enter is pressed in the field.</summary>
    public UiEvent Submit { get; } = new();

    public override string Text
    {
        get => base.Text;
        set => base.Text = MaxLength > 0 && value?.Length > MaxLength ? value[..MaxLength] : value ?? "";
    }

    public bool ShowsPrompt => Text.Length == 0 && Prompt.Length > 0 && !Focused;

    protected override string DisplaySource =>
        ShowsPrompt ? Prompt : Password ? new string(MaskChar, Text.Length) : base.DisplaySource;

    protected override Rgba DisplayColor => ShowsPrompt ? PromptColor : Color;

    /// <summary>Types text at the end of the field, as far as its limits allow.</summary>
    public void Type(string typed)
    {
        if (!Editable) return;
        var accepted = Restrict == null ? typed : new string(typed.Where(Restrict).ToArray());
        accepted = accepted.Replace("\r", "").Replace("\n", "");
        if (MaxLength > 0) accepted = accepted[..Math.Min(accepted.Length, Math.Max(0, MaxLength - Text.Length))];
        if (accepted.Length == 0) return;
        Text += accepted;
        Changed.Invoke(new UiEventContext(this, this, null, -1, default));
    }

    public void Backspace()
    {
        if (!Editable || Text.Length == 0) return;
        Text = Text[..^1];
        Changed.Invoke(new UiEventContext(this, this, null, -1, default));
    }

    public void PressEnter() => Submit.Invoke(new UiEventContext(this, this, null, -1, default));

    internal void FocusChanged()
    {
        // The prompt shows only while the field has no focus.
        Refresh();
    }
}
