using CorvanPlugin;
using Engine;

namespace Game;

/// <summary>The coin pick-up sound. Coin sounds never overlap: one arriving while another plays is dropped.</summary>
public sealed class CoinPlayer : Component
{
    AudioSource? source;

    public AudioSource Source => source ?? throw new InvalidOperationException($"{this} has not started");

    public void Play(string clipPath) => Play(UResources.LoadClip(clipPath));

    public void Play(AudioClip? clip)
    {
        if (clip == null || Source.IsPlaying) return;
        Source.Clip = clip;
        Source.Play();
    }

    protected override void Awake() => source = SceneObject.GetOrAddComponent<AudioSource>();
}
