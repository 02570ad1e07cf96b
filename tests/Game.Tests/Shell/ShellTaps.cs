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
}
