namespace Engine;

/// <summary>A component that hears, each frame while the finger stays down, a touch that began on its object.</summary>
public interface ITouchDrag
{
    void OnTouchDrag(Touch touch);
}
