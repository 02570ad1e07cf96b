/*
 * Checks tab buttons that share a parent row: switching one on switches its visible siblings off.
 * The constructor builds a row with a background and three tabs, each with an on mark, an off mark
 * and a page, and records their change events in one list. Tests switch tabs by a tap or by
 * SetActive, then compare the order of events and the state of the widgets.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using UI;

namespace Game.Tests.Shell;

public sealed class TabBtnTests
{
    /// <summary>
    /// An exception in a callback is thrown out of the loop, so a failing tab handler fails the
    /// test.
    /// </summary>
    readonly EngineLoop loop = new() { ThrowOnCallbackException = true };
    readonly UiComponent row;
    readonly List<string> events = [];

    public TabBtnTests()
    {
        row = loop.Ui.Root.AddChild(new UiComponent { Name = "Tabs" });
        row.SetSize(720, 100);
        // Not every child of the row is a tab.
        row.AddChild(new UiGraph { Name = "Background" }).SetSize(720, 100);
        Tabs = [Tab("a", 0), Tab("b", 1), Tab("c", 2)];
    }

    TabBtn[] Tabs { get; }

    TabBtn Tab(string arg, int index)
    {
        var button = row.AddChild(new UiButton { Name = "Tab_" + arg });
        button.SetPosition(index * 200, 0);
        button.SetSize(200, 100);
        var tab = new TabBtn(button)
        {
            activeNode = button.AddChild(new UiGraph { Name = "on" }),
            disactiveNode = button.AddChild(new UiGraph { Name = "off" }),
            customArg = arg,
        };
        tab.contents.Add(loop.Ui.Root.AddChild(new UiComponent { Name = "Page_" + arg, Visible = false }));
        // One list serves the three tabs, so an entry such as "b:False" shows which tab changed
        // and in what order.
        tab.onActiveChange.AddListener((active, a) => events.Add($"{a}:{active}"));
        return tab;
    }

    void Tap(TabBtn tab)
    {
        var stage = loop.Ui;
        var at = stage.GlobalToScreen(tab.toggle.LocalToGlobal(tab.toggle.Size / 2));
        var input = (ScriptedInput)loop.Input;
        input.QueueTouch(new Touch(0, at, Vector2.Zero, TouchPhase.Began));
        loop.Tick(1f / 30);
        input.QueueTouch(new Touch(0, at, Vector2.Zero, TouchPhase.Ended));
        loop.Tick(1f / 30);
    }

    /// <summary>
    /// The fields in order: the tab's own flag, the button's selection, the on mark, the off mark
    /// and the page. A switched-on tab reads "True True True False True".
    /// </summary>
    static string State(TabBtn tab) =>
        $"{tab.isActived} {tab.toggle.Selected} {tab.activeNode!.Visible} {tab.disactiveNode!.Visible} {tab.contents[0].Visible}";

    [Fact]
    public void ATappedTabSwitchesEveryShownSiblingOffBeforeItTellsItsOwnChange()
    {
        Tabs[0].SetActive(true);
        // Siblings report False even though they were never on, and the chosen tab reports last,
        // once the others are off.
        Assert.Equal(["b:False", "c:False", "a:True"], events);
        events.Clear();

        Tap(Tabs[1]);

        Assert.Equal(["a:False", "c:False", "b:True"], events);
        Assert.Equal("False False False True False", State(Tabs[0]));
        Assert.Equal("True True True False True", State(Tabs[1]));
        Assert.Same(Tabs[1], TabBtn.Of(Tabs[1].toggle));
    }

    /// <summary>
    /// Neither a second tap nor SetActive in either direction changes the active tab or raises an
    /// event, so the row is not left without an active tab this way.
    /// </summary>
    [Fact]
    public void TheActiveTabStaysOnWhenTappedAgainAndIsOnlySwitchedOffByAnother()
    {
        Tap(Tabs[2]);
        events.Clear();

        Tap(Tabs[2]);
        Tabs[2].SetActive(false);
        Tabs[2].SetActive(true);

        Assert.Empty(events);
        Assert.Equal("True True True False True", State(Tabs[2]));
    }

    /// <summary>
    /// The hidden tab gets no event and keeps its state, so two tabs of the row are active at the
    /// end: the hidden one and the one just chosen.
    /// </summary>
    [Fact]
    public void AHiddenTabIsLeftAsItIs()
    {
        Tabs[2].SetActive(true);
        Tabs[2].toggle.Visible = false;
        events.Clear();

        Tabs[0].SetActive(true);

        Assert.Equal(["b:False", "a:True"], events);
        Assert.Equal("True True True False True", State(Tabs[2]));
    }
}
