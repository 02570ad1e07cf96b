using Engine;

namespace GameClient;

/// <summary>
/// Plays <see cref="clip"/> on the effect channel each time its object is enabled. Set the clip while the object
/// is switched off: added to an active object, the first enable comes before it is set.
/// </summary>
public sealed class PlaySfxOnEnable : Component
{
    public string clip = "";

    protected override void OnEnable() => AudioManager.Ins?.SfxPlayer.Play(clip);
}
