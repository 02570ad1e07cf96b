using CorvanPlugin;
using Engine;
using GameClient;

namespace Game;

/// <summary>The coin pick-up sound. Coin sounds never overlap: one arriving while another plays is dropped.</summary>
public sealed class CoinPlayer : SoundPlayer
{
    public void Play(string clipPath) => Play(UResources.LoadClip(clipPath));

    public void Play(AudioClip? clip)
    {
        if (clip == null || Source.IsPlaying) return;
        Source.Clip = clip;
        Source.Play();
    }
}
