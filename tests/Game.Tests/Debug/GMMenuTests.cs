/*
 * Checks how the debug menu opens and closes, how its bar is laid out and that opening a panel
 * closes the one before. The rig feeds in keys, touches and clicks, and Menu.Selected tells which
 * button is held down. The menu and its panels are separate windows, so closing one may show its
 * effect on the other only a frame later.
 */
using ClientDebug;
using Engine;

namespace Game.Tests.Debug;

public sealed class GMMenuTests : IDisposable
{
    readonly ConsoleRig rig = new ConsoleRig().Start();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Listed in the menu's order: Selected is an index into it, so 0 is the first button and 8 the
    /// bank, with -1 for none.
    /// </summary>
    static readonly string[] Buttons = ["玩家", "背包", "装备", "英雄", "关卡", "战斗", "重置", "测试", "银行"];

    [Fact]
    public void F1_opens_a_bar_of_nine_buttons_over_a_dark_overlay_and_Escape_closes_it()
    {
        Assert.False(rig.MenuOpen);
        Assert.Empty(rig.Drawn.Commands);
        rig.Keys(Key.F1);
        Assert.True(rig.MenuOpen);
        Assert.All(Buttons, b => Assert.True(rig.Drawn.Has(b), b));
        // The overlay must be the first command, so that the buttons are drawn over it.
        Assert.Equal(Engine.ImGui.GuiLook.Texture, rig.Drawn.Commands[0].Look);
        var bar = rig.Menu.Window.WinRect;
        Assert.Equal((rig.Host.OriginPos.X, rig.Host.VisibleSize.Y - 100, rig.Host.VisibleSize.X, 100f), (bar.X, bar.Y, bar.Width, bar.Height));
        // Five buttons to a row: the sixth starts the second row.
        Assert.Equal(rig.Drawn.CenterOf("玩家").X, rig.Drawn.CenterOf("战斗").X, 0.01);
        Assert.True(rig.Drawn.CenterOf("战斗").Y > rig.Drawn.CenterOf("玩家").Y);

        rig.Keys(Key.Escape);
        Assert.False(rig.MenuOpen);
        rig.Frames();
        Assert.Empty(rig.Drawn.Commands);
    }

    [Fact]
    public void F1_wins_over_Escape_in_the_same_frame()
    {
        rig.Keys(Key.F1, Key.Escape);
        Assert.True(rig.MenuOpen);
        // The order of the keys makes no difference. With the menu open, handling Escape first
        // would close it and let F1 open it again.
        rig.Keys(Key.Escape, Key.F1);
        Assert.False(rig.MenuOpen);
    }

    [Fact]
    public void Every_change_to_three_or_more_fingers_toggles_the_menu()
    {
        var states = new List<bool>();
        // Traced: 0 leaves it closed, 3 opens, 4 closes, 3 opens again, and 2 is under three
        // fingers and changes nothing.
        foreach (var touches in new[] { 0, 3, 4, 3, 2 })
        {
            rig.Touches(touches);
            states.Add(rig.MenuOpen);
        }
        Assert.Equal([false, true, false, true, true], states);
    }

    [Theory]
    [InlineData(200, false)]
    [InlineData(580, true)]
    public void A_panel_opens_fifty_units_above_the_centre_unless_that_would_put_its_title_off_the_screen(float height, bool atTop)
    {
        rig.Level.Game.Loop.Screen.Resize(1920, 1080);
        rig.Frames();
        var player = rig.Panel<GMPlayer>();
        player.Window.SetSize(300, height);
        var rect = rig.Open<GMPlayer>("玩家").Window.WinRect;
        // At height 580, half of it plus the 50 is 340, more than there is above the centre, so
        // the panel is held at the top edge. At height 200 the sum is 150, which fits.
        if (atTop) Assert.Equal(rig.Host.OriginPos.Y, rect.Y, 0.01);
        else Assert.Equal(rig.Host.CenterPos.Y - 50, rect.Center.Y, 0.01);
        Assert.Equal(rig.Host.CenterPos.X, rect.Center.X, 0.01);
    }

    [Fact]
    public void A_button_opens_its_panel_and_another_button_closes_it_first()
    {
        var player = rig.Open<GMPlayer>("玩家");
        Assert.Equal(0, rig.Menu.Selected);
        var rect = player.Window.WinRect;

        // On a tall screen the panel covers the bar; dragged up by its title it frees the buttons.
        rig.Drag(player.Window, new System.Numerics.Vector2(0, -200));
        Assert.Equal(rect.Y - 200, player.Window.WinRect.Y, 0.01);
        var id = player.Window.WinID;
        rig.Click("玩家");
        // An unchanged window id shows that the panel stayed open and was not closed and opened
        // anew.
        Assert.Equal(id, player.Window.WinID);

        rig.Open<GMBank>("银行");
        Assert.False(rig.Host.IsWindowOpen(player));
        Assert.Equal(8, rig.Menu.Selected);
    }

    [Fact]
    public void A_panel_closed_by_its_own_button_frees_its_menu_button_and_the_menu_closing_closes_it()
    {
        var bank = rig.Open<GMBank>("银行");
        rig.Click("关闭");
        Assert.False(rig.Host.IsWindowOpen(bank));
        Assert.True(rig.MenuOpen);
        // The menu notices the closed panel on its next frame: Selected is still 8 here and -1
        // after one more.
        Assert.Equal(8, rig.Menu.Selected);
        rig.Frames();
        Assert.Equal(-1, rig.Menu.Selected);
        rig.Open<GMBank>("银行");

        rig.Keys(Key.F1);
        Assert.False(rig.MenuOpen);
        // The panel closes one frame after the menu, and with no window left ShowGUI turns false.
        rig.Frames();
        Assert.False(rig.Host.IsWindowOpen(bank));
        Assert.False(rig.Host.ShowGUI);
    }

    [Fact]
    public void A_disabled_menu_closes_its_window()
    {
        rig.Keys(Key.F1);
        rig.Menu.Enabled = false;
        // No frame runs in between, so switching the menu off must close the window at once.
        Assert.False(rig.MenuOpen);
    }
}
