using System.Numerics;
using Engine;
using Engine.UI;
using Game;

namespace GameClient.AutoPlay;

/// <summary>
/// The scripted player's finger: taps on widgets and drags across the board, queued as touches on the loop's own
/// scripted input, one frame a phase, so they reach the stage and the board as a player's do. Each gesture is a
/// routine of frames to wait between phases.
/// </summary>
public sealed class AutoPlayTouches(EngineLoop loop)
{
    public ScriptedInput Input { get; } = new();

    /// <summary>Whether <paramref name="widget"/> and every parent is shown on the stage.</summary>
    public static bool Shown(UiObject? widget)
    {
        if (widget is not { OnStage: true }) return false;
        for (var w = widget; w != null; w = w.Parent)
            if (!w.Visible) return false;
        return true;
    }

    public Vector2 ScreenOf(UiObject widget) => loop.Ui.GlobalToScreen(widget.LocalToGlobal(widget.Size / 2));

    /// <summary>Whether a touch on the middle of <paramref name="widget"/> would reach it (or a child of it).</summary>
    public bool Reaches(UiObject widget)
    {
        if (!Shown(widget)) return false;
        for (var hit = loop.Ui.HitTestScreen(ScreenOf(widget)); hit != null; hit = hit.Parent)
            if (hit == widget) return true;
        return false;
    }

    public IEnumerable<int> Tap(UiObject widget) => Tap(ScreenOf(widget));

    public IEnumerable<int> Tap(Vector2 screen)
    {
        Input.QueueTouch(new Touch(0, screen, Vector2.Zero, TouchPhase.Began));
        yield return 1;
        Input.QueueTouch(new Touch(0, screen, Vector2.Zero, TouchPhase.Ended));
        yield return 1;
    }

    /// <summary>Where the main camera shows a world point.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var camera = loop.Cameras.Main ?? throw new InvalidOperationException("The board has no main camera to drag under");
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where the hero's body is on the screen: a press there picks it up.</summary>
    public Vector2 ScreenOf(Hero hero) =>
        ScreenOf(hero.SceneObject.GetComponent<TriggerVolume>()?.WorldCenter ?? hero.transform.Position);

    /// <summary>Whether a press on the hero's body reaches the board: no widget of the screen lies over it.</summary>
    public bool CanPress(Hero hero) => loop.Ui.HitTestScreen(ScreenOf(hero)) == null;

    /// <summary>A finger pressed at <paramref name="from"/>, slid over some frames to <paramref name="to"/> and lifted.</summary>
    public IEnumerable<int> Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        Input.QueueTouch(new Touch(0, from, Vector2.Zero, TouchPhase.Began));
        yield return 1;
        for (var i = 1; i <= frames; i++)
        {
            Input.QueueTouch(new Touch(0, Vector2.Lerp(from, to, i / (float)frames), Vector2.Zero, TouchPhase.Moved));
            yield return 1;
        }
        Input.QueueTouch(new Touch(0, to, Vector2.Zero, TouchPhase.Ended));
        yield return 3;
    }

    public IEnumerable<int> Drag(Hero hero, Vector3 to) => Drag(ScreenOf(hero), ScreenOf(to));

    /// <summary>The back key, pressed and let go within a frame.</summary>
    public IEnumerable<int> Back()
    {
        Input.TapKey(Key.Escape);
        yield return 2;
    }
}
