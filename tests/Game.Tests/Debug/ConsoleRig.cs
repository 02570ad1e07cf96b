using ClientDebug;
using Engine;
using Engine.ImGui;
using Game.Tests.Shell;

namespace Game.Tests.Debug;

/// <summary>
/// A player in the first level, booted through the start-up layer, and the GM console played through the GUI's
/// headless input: keys, finger counts and clicks on what the last frame drew.
/// </summary>
sealed class ConsoleRig : IDisposable
{
    public LevelScreen Level { get; } = new();

    public ConsoleRig Start(string save = LevelScreen.Save)
    {
        Level.Start(save);
        return this;
    }

    public GameClient.Client Client => GameClient.Client.Ins!;
    public Gui Gui => Level.Game.Loop.Gui;
    public ClientGUI Host => ClientGUI.Ins!;
    public GMMenu Menu => Host.SceneObject.GetComponent<GMMenu>()!;
    public bool MenuOpen => Host.IsWindowOpen(Menu);
    public GuiDrawList Drawn => Gui.DrawList;

    /// <summary>Whether the save file holds the game as it is now, once the queued saves are written.</summary>
    public bool Saved()
    {
        Client.WaitForSaves();
        var path = Level.Game.SavePath;
        return File.Exists(path) && File.ReadAllText(path) == Client.BuildDocument().ToString();
    }

    public T Panel<T>() => Menu.Panels.Select(p => p.Panel).OfType<T>().Single();

    public void Frames(int count = 1) => Level.Game.Host.RunFrames(count);

    public void Keys(params Key[] keys)
    {
        foreach (var key in keys) Gui.Input.PressKey(key);
        Frames();
    }

    public void Touches(int count)
    {
        Gui.Input.SetTouchCount(count);
        Frames();
    }

    /// <summary>Clicks the topmost box drawn with that text; scrolls the open panel down until it shows, when it must.</summary>
    public void Click(string text)
    {
        for (var i = 0; i < 100 && !Drawn.Has(text); i++)
        {
            var panel = Host.OpenWindows.Last();
            Gui.Input.Scroll(Vector(panel.WinRect.Center), 2);
            Frames();
        }
        Gui.Input.Click(Drawn.CenterOf(text));
        Frames();
    }

    /// <summary>Clicks the <paramref name="nth"/> box (counted from the top of the draw list) drawn with that text.</summary>
    public void Click(string text, int nth)
    {
        for (var i = 0; i < 100 && Boxes(text).Count() <= nth; i++)
        {
            Gui.Input.Scroll(Vector(Host.OpenWindows.Last().WinRect.Center), 2);
            Frames();
        }
        Gui.Input.Click(Boxes(text).ElementAt(nth).ScreenRect.Center);
        Frames();
    }

    /// <summary>Scrolls the open panel to its top, then down until <paramref name="text"/> shows.</summary>
    public void ScrollTo(string text)
    {
        Gui.Input.Scroll(Vector(Host.OpenWindows.Last().WinRect.Center), -100000);
        Frames();
        for (var i = 0; i < 100 && !Drawn.Has(text); i++)
        {
            Gui.Input.Scroll(Vector(Host.OpenWindows.Last().WinRect.Center), 2);
            Frames();
        }
        Assert.True(Drawn.Has(text), $"'{text}' never showed; the GUI drew: {string.Join(" | ", Drawn.Texts)}");
    }

    /// <summary>Clicks the lowest box drawn with that text.</summary>
    public void ClickLast(string text)
    {
        Gui.Input.Click(Boxes(text).Last().ScreenRect.Center);
        Frames();
    }

    IEnumerable<GuiDrawCommand> Boxes(string text) => Drawn.WithText(text).Where(c => c.Look != GuiLook.Label);

    /// <summary>Types into the <paramref name="nth"/> text field shown: a click gives it the keys, then the text.</summary>
    public void Type(int nth, string text)
    {
        var field = Drawn.Commands.Where(c => c.Look is GuiLook.Field or GuiLook.FieldFocused && c.IsShown).ElementAt(nth);
        Gui.Input.Click(field.ScreenRect.Center);
        Frames();
        Gui.Input.Type(text);
        Frames();
    }

    /// <summary>Drags a window by its title strip, a frame for each step.</summary>
    public void Drag(GUIWindow window, System.Numerics.Vector2 by)
    {
        var from = new System.Numerics.Vector2(window.WinRect.Center.X, window.WinRect.Y + 10);
        Gui.Input.Press(Vector(from));
        Frames();
        Gui.Input.MoveTo(Vector(from + by));
        Frames();
        Gui.Input.Release(Vector(from + by));
        Frames();
    }

    /// <summary>The screen point of a GUI point of the host.</summary>
    public System.Numerics.Vector2 Vector(System.Numerics.Vector2 gui) => System.Numerics.Vector2.Transform(gui, Host.Matrix);

    /// <summary>Opens the menu when it is closed, then the panel of that button.</summary>
    public T Open<T>(string label)
    {
        if (!MenuOpen) Keys(Key.F1);
        Click(label);
        var panel = Panel<T>();
        Assert.True(Host.IsWindowOpen(panel!), $"the panel {label} did not open");
        return panel;
    }

    public void Dispose() => Level.Dispose();
}
