namespace Engine.UI;

/// <summary>
/// Named pages of a component, one selected at a time. Children can be shown only on some pages, buttons can
/// select a page, and a list can follow its selection with one. Changing the page raises <see cref="Changed"/>.
/// </summary>
public sealed class UiController
{
    readonly List<string> pages = [];
    int selected;

    public UiController(string name, params string[] pageNames)
    {
        Name = name;
        pages.AddRange(pageNames);
    }

    public string Name { get; }
    public UiComponent? Owner { get; internal set; }
    public IReadOnlyList<string> PageNames => pages;
    public int PageCount => pages.Count;
    public int PreviousIndex { get; private set; } = -1;

    /// <summary>Raised after the page changed; the context's sender is this controller.</summary>
    public UiEvent Changed { get; } = new();

    public int SelectedIndex
    {
        get => pages.Count == 0 ? -1 : selected;
        set
        {
            if (pages.Count == 0) return;
            if (value < 0 || value >= pages.Count)
                throw new ArgumentOutOfRangeException(nameof(value), $"Controller '{Name}' has {pages.Count} pages; page {value} does not exist");
            if (value == selected) return;
            PreviousIndex = selected;
            selected = value;
            Changed.Invoke(new UiEventContext(this, null, value, -1, default));
        }
    }

    public string SelectedPage
    {
        get => SelectedIndex < 0 ? "" : pages[selected];
        set
        {
            var index = pages.IndexOf(value);
            SelectedIndex = index >= 0 ? index
                : throw new UiLookupException($"Controller '{Name}' has no page '{value}'", component: Owner?.Describe(), child: Name);
        }
    }

    public void AddPage(string name) => pages.Add(name);

    /// <summary>Selects a page without raising <see cref="Changed"/> (used while a widget is built).</summary>
    public void SetSelectedIndexSilently(int index)
    {
        if (index >= 0 && index < pages.Count) selected = index;
    }

    public int IndexOfPage(string name) => pages.IndexOf(name);
}
