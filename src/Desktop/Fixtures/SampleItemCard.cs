using Engine.UI;

namespace Desktop.Fixtures;

/// <summary>One row of the sample list: a named item with its picture, a note and a count.</summary>
public sealed record SampleRow(string Name, string IconUrl, string Note, int Count);

/// <summary>
/// The sample list's cell class, bound to "ui://Sample/ItemCard": it binds its children once when built and
/// shows whatever row it is given as the list reuses it. A long press raises <see cref="Inspected"/>.
/// </summary>
public sealed class SampleItemCard : UiButton
{
    UiLoader icon = null!;
    UiText title = null!;
    UiRichText note = null!;
    UiText count = null!;

    public SampleRow? Row { get; private set; }
    public UiLongPress LongPress { get; private set; } = null!;

    /// <summary>Raised when the card was long-pressed, with the card as data.</summary>
    public UiEvent Inspected { get; } = new();

    public void SetRow(SampleRow row)
    {
        Row = row;
        icon.Url = row.IconUrl;
        title.Text = row.Name;
        note.Text = row.Note;
        count.Text = $"x{row.Count}";
    }

    protected override void OnConstruct()
    {
        base.OnConstruct();
        icon = GetChild<UiLoader>("Icon");
        title = GetChild<UiText>("Name");
        note = GetChild<UiRichText>("Desc");
        count = GetChild<UiText>("Count");
        LongPress = new UiLongPress(this);
        LongPress.Action.Add(() => Inspected.Invoke(this, this));
    }
}
