namespace Engine;

/// <summary>A component that hears a touch that began on its object end (lifted or cancelled), wherever the finger is then.</summary>
public interface ITouchRelease
{
    void OnTouchRelease(Touch touch);
}
