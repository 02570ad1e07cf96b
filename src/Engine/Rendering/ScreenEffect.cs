namespace Engine;

/// <summary>
/// A component on a camera's object that post-processes the camera's picture. While it is switched on (and its
/// object active) the window asks it each drawn frame for its pass, in the order the camera's components come.
/// </summary>
public abstract class ScreenEffect : Component
{
    /// <summary>The pass to draw this frame, or false for none.</summary>
    public abstract bool TryDescribe(out ScreenPass pass);
}
