namespace Engine.Animation;

/// <summary>A component that hears the events of the clips its object's <see cref="ClipPlayer"/> plays.</summary>
public interface IClipEventReceiver
{
    void OnClipEvent(string name);
}
