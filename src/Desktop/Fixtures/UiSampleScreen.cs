/*
 * Builds the sample view from its package, wires the widgets to handlers and takes it down again.
 * Show creates the view, marks it shown at once and ready when the opening transition ends; Close
 * clears both flags and disposes the view after the closing transition. In between, the list asks
 * RenderCard to fill its cells from the rows, and clicks, holds and tab changes write to the hint,
 * the detail panel, the hero bar and the gold counter. Rows and gold belong to the screen rather
 * than the view, so they outlast a closing.
 */
using System.Numerics;
using Engine;
using Engine.Motion;
using Engine.UI;
using UI;

namespace Desktop.Fixtures;

/// <summary>
/// A screen that shows what the toolkit does, built from resources/ui/Sample.json: a virtual list of cards with
/// a long press for details, tabs on a controller, rich text with Chinese, a typed hint, a password field, a
/// graph holder with a scene object, a progress bar, an animated picture, transitions to open and close, and a
/// long-pressed button whose gold counts up.
/// </summary>
public sealed class UiSampleScreen
{
    public const string PackageName = "Sample";
    public const string CardUrl = "ui://Sample/ItemCard";
    public const int GoldPerHold = 100;
    const float TypingInterval = 0.05f;

    static readonly string[] Icons = ["Sword", "Helmet", "Armour", "Boots", "Ring", "Rune", "Coin", "Gem"];

    readonly UiStage stage;
    readonly List<SampleRow> rows;
    UiTypingEffect typing = null!;
    Tween? goldTween;
    /// <summary>
    /// The true total, raised at once by a hold; shownGold is the number on display, which trails
    /// behind while the tween runs.
    /// </summary>
    int gold;
    float shownGold;

    public UiSampleScreen(UiStage? stage = null, int rowCount = 40)
    {
        this.stage = stage ?? EngineLoop.Current.Ui;
        rows = [.. Enumerable.Range(0, rowCount).Select(MakeRow)];
    }

    /// <summary>
    /// Show fills these widget properties; before the first Show they are null despite their
    /// non-nullable types.
    /// </summary>
    public UiComponent View { get; private set; } = null!;
    public UiComponent Content { get; private set; } = null!;
    public UiList Items { get; private set; } = null!;
    public UiController Tabs { get; private set; } = null!;
    public UiRichText Story { get; private set; } = null!;
    public UiText Hint { get; private set; } = null!;
    public UiInput Password { get; private set; } = null!;
    public UiGraph Holder { get; private set; } = null!;
    public UiProgressBar HeroBar { get; private set; } = null!;
    public UiButton HoldButton { get; private set; } = null!;
    public UiLongPress Hold { get; private set; } = null!;
    public UiGroup Detail { get; private set; } = null!;
    public UiRichText DetailText { get; private set; } = null!;
    public UiText GoldText { get; private set; } = null!;

    public IReadOnlyList<SampleRow> Rows => rows;
    public int Gold => gold;
    public bool IsShown { get; private set; }

    /// <summary>True once the opening transition has finished.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Builds the view, puts it on the stage and plays its opening.</summary>
    public void Show()
    {
        if (IsShown) return;
        Palette.Register(stage);
        stage.Packages.AddPackage(PackageName);
        // Bound before the view is created, because RenderCard casts each cell to SampleItemCard.
        stage.Packages.SetItemClass<SampleItemCard>(CardUrl);

        View = stage.Packages.CreateObject(PackageName, "Main");
        stage.FitToSafeArea(View);
        Content = View.GetChild<UiComponent>("Content");
        Items = Content.GetChild<UiList>("List_Items");
        Tabs = Content.Controller("Tabs");
        Story = Content.GetChild<UiRichText>("Story");
        Hint = Content.GetChild<UiText>("Hint");
        Password = Content.GetChild<UiInput>("Password");
        Holder = Content.GetChild<UiGraph>("Holder");
        HeroBar = Content.GetChild<UiProgressBar>("HeroBar");
        HoldButton = Content.GetChild<UiButton>("Btn_Hold");
        Detail = Content.GetChild<UiGroup>("Detail");
        DetailText = Content.GetChild<UiRichText>("DetailText");
        GoldText = Content.GetChild<UiText>("Gold");

        // Set before NumItems, so that a renderer is in place when the count makes the list ask
        // for cells.
        Items.ItemRenderer = RenderCard;
        Items.NumItems = rows.Count;
        Items.ClickItem.Add(OnCardClicked);
        Tabs.Changed.Add(OnTabChanged);
        Content.GetChild<UiButton>("Btn_Close").Click.Add(Close);

        Hold = new UiLongPress(HoldButton);
        Hold.Action.Add(OnHold);
        HoldButton.Click.Add(() => Hint.Text = "Keep the button pressed for half a second.");

        Hint.Text = "Tap a card to select it; hold it to read about it.";
        typing = new UiTypingEffect(Hint);
        // An empty scene object gives the holder something to hold until a caller sets a model of
        // its own, as UiSampleFixture does after Show.
        Holder.SetModel(new SceneObject(stage.Loop, "SampleHero"), new Vector3(160, 300, 0), new Vector3(80, 80, 80), new Vector3(0, 180, 0));

        stage.Root.AddChild(View);
        IsShown = true;
        View.Transition("show").Play(() => IsReady = true);
    }

    /// <summary>Plays the closing and then disposes the view (and the scene object it holds).</summary>
    public void Close()
    {
        if (!IsShown) return;
        IsShown = false;
        IsReady = false;
        // Stops the counter first, as its update would otherwise go on writing to GoldText while
        // the view is being taken down.
        goldTween?.Kill();
        Tabs.Changed.Remove(OnTabChanged);
        // Kept in a local because Show may run again during the closing and replace View; the
        // callback must dispose the old one.
        var view = View;
        view.Transition("close").Play(view.Dispose);
    }

    void RenderCard(int index, UiObject cell)
    {
        var card = (SampleItemCard)cell;
        card.SetRow(rows[index]);
        card.Data = index;
        // A reused cell comes through here again, so the handler is set rather than added; stacked
        // handlers would run Inspect several times for one hold. The closure keeps the card, not
        // the row, so Inspect reads the row shown at that moment.
        card.Inspected.Set(() => Inspect(card));
    }

    void OnCardClicked(UiEventContext context)
    {
        if (context.Data is SampleItemCard { Row: { } row }) Hint.Text = $"Selected {row.Name}.";
    }

    void Inspect(SampleItemCard card)
    {
        if (card.Row is not { } row) return;
        DetailText.Text = $"[b]{row.Name}[/b]\n{row.Note}\n[color=#FFD15C]x{row.Count}[/color]";
        Detail.Visible = true;
        // Hides the panel later without a click; a tab change hides it sooner.
        stage.Loop.Motion.Timers.CallLater(2, HideDetail, View);
    }

    void HideDetail() => Detail.Visible = false;

    /// <summary>
    /// The Story page replays the typing effect on Hint, not on the Story text. The Hero page adds
    /// 10 to the bar, capped at 100, so 95 goes to 100.
    /// </summary>
    void OnTabChanged(UiEventContext context)
    {
        Detail.Visible = false;
        if (Tabs.SelectedPage == "Story")
        {
            typing.Start();
            typing.PrintAll(TypingInterval);
        }
        else if (Tabs.SelectedPage == "Hero") HeroBar.TweenValue(Math.Min(100, HeroBar.Value + 10), 0.3f);
    }

    void OnHold()
    {
        gold += GoldPerHold;
        // The old tween must stop before a new one starts, or both would write the counter. The
        // new one begins at shownGold: a second hold while 60 is on display counts from 60 to 200.
        goldTween?.Kill();
        // The counter moves to its new value instead of jumping there.
        goldTween = UiTween.To(shownGold, gold, 0.4f).SetTarget(GoldText).OnUpdate(t =>
        {
            shownGold = t.Value;
            GoldText.SetVar("count", ((int)MathF.Round(t.Value)).ToString(System.Globalization.CultureInfo.InvariantCulture)).FlushVars();
        });
        Hint.Text = $"+{GoldPerHold} gold.";
    }

    static SampleRow MakeRow(int i)
    {
        var icon = Icons[i % Icons.Length];
        var note = i % 3 == 0 ? $"A [color=#4DA3FF]blue[/color] {icon.ToLowerInvariant()} of rank {i / 3 + 1}." : $"第{i + 1}件：[color=#FFD15C]{icon}[/color]";
        // The remainder is taken before the 1 is added, so counts run from 1 to 50. For i = 9 the
        // icon is entry 1, the name "Helmet 10", the note gives rank 4 and the count is 1 + 63 %
        // 50 = 14.
        return new SampleRow($"{icon} {i + 1}", $"ui://{PackageName}/{icon}", note, 1 + i * 7 % 50);
    }
}
