using Engine;

namespace GameClient;

/// <summary>A component that plays through the audio source on its own object, taken (or added) when it is created.</summary>
public abstract class SoundPlayer : Component
{
    protected AudioSource? source;

    public AudioSource Source => source ?? throw new InvalidOperationException($"{this} has not started");

    protected override void Awake() => source = SceneObject.GetOrAddComponent<AudioSource>();
}
