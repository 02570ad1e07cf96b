namespace Engine;

/// <summary>A component that hears a touch the UI did not take begin on a trigger volume of its object.</summary>
public interface ITouchPress
{
    void OnTouchPress(Touch touch);
}
