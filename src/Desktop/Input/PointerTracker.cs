using System.Numerics;
using Engine;

namespace Desktop.Input;

/// <summary>
/// Turns the mouse into touches. The left button is finger 0: pressing is Began, moving while held is Moved
/// (otherwise Stationary), releasing is Ended. Holding the three-finger modifier (Left Alt in the window) puts
/// three fingers on the screen at the mouse, ids 0 to 2, which is how the developer console is opened on a phone.
/// </summary>
public sealed class PointerTracker
{
    public const int Fingers = 3;

    /// <summary>The extra fingers rest this far to either side of the mouse, in pixels.</summary>
    public const float FingerSpread = 24f;

    readonly bool[] down = new bool[Fingers];
    readonly Vector2[] positions = new Vector2[Fingers];
    readonly List<Touch> touches = [];

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>
    /// Takes in one frame: whether the button was held (or pressed at all since the last frame), whether the
    /// modifier is held, and the mouse position in screen pixels with y from the bottom.
    /// </summary>
    public void Update(bool buttonDown, bool threeFingers, Vector2 mouse)
    {
        touches.Clear();
        for (var id = 0; id < Fingers; id++)
        {
            var isDown = id == 0 ? buttonDown || threeFingers : threeFingers;
            var position = mouse + new Vector2(FingerOffset(id), 0);
            if (isDown && !down[id]) touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            else if (isDown)
            {
                var delta = position - positions[id];
                touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else if (down[id])
            {
                // The finger lifts where it was last seen.
                touches.Add(new Touch(id, positions[id], Vector2.Zero, TouchPhase.Ended));
            }
            down[id] = isDown;
            if (isDown) positions[id] = position;
        }
    }

    static float FingerOffset(int id) => id switch { 1 => -FingerSpread, 2 => FingerSpread, _ => 0f };
}
