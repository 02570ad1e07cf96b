using CorvanUI;

namespace UI;

/// <summary>A screen component that only does what every screen does on show; screens build their show motion on it.</summary>
public class TweenOnUIShow : UIBehaviour
{
    public override void OnUIShow(object?[] args) => base.OnUIShow(args);
}
