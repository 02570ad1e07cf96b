using System.Numerics;
using Engine;
using Engine.UI;
using TestKit;

namespace Game.Tests.Shell;

/// <summary>Touches on the real UI stage of a test game, as a finger would make them.</summary>
static class ShellTaps
{
    /// <summary>Presses and releases on the middle of <paramref name="widget"/>, a frame each.</summary>
    public static void Tap(this TestGame game, UiObject widget) => game.Tap(widget, widget.Size / 2);

    /// <summary>Presses and releases at <paramref name="local"/>, a point in <paramref name="widget"/>'s own units.</summary>
    public static void Tap(this TestGame game, UiObject widget, Vector2 local)
    {
        var stage = game.Loop.Ui;
        var screen = stage.GlobalToScreen(widget.LocalToGlobal(local));
        var input = (ScriptedInput)game.Loop.Input;
        input.QueueTouch(new Touch(0, screen, Vector2.Zero, TouchPhase.Began));
        game.Host.RunFrames(1);
        input.QueueTouch(new Touch(0, screen, Vector2.Zero, TouchPhase.Ended));
        game.Host.RunFrames(1);
    }

    /// <summary>Puts a finger down on the middle of <paramref name="widget"/> and keeps it there.</summary>
    public static void Press(this TestGame game, UiObject widget) => Touch(game, widget, TouchPhase.Began);

    /// <summary>Lifts the finger put down by <see cref="Press"/>.</summary>
    public static void Lift(this TestGame game, UiObject widget) => Touch(game, widget, TouchPhase.Ended);

    static void Touch(TestGame game, UiObject widget, TouchPhase phase)
    {
        var screen = game.Loop.Ui.GlobalToScreen(widget.LocalToGlobal(widget.Size / 2));
        ((ScriptedInput)game.Loop.Input).QueueTouch(new Touch(0, screen, Vector2.Zero, phase));
        game.Host.RunFrames(1);
    }
}
