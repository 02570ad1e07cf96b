using Engine;
using GameClient;

namespace Game;

/// <summary>The one audio source of the UI that character voices play on; the last one made is used.</summary>
public sealed class UICharacterAudioSource : Component
{
    static UICharacterAudioSource? ins;

    static UICharacterAudioSource() => GameBoot.RegisterReset("UICharacterAudioSource.ins", () => ins = null);

    public static UICharacterAudioSource? Ins => ins;

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    /// <summary>Stops what plays, then plays <paramref name="clip"/> once.</summary>
    public static void Play(AudioClip? clip)
    {
        Stop();
        if (ins?.SceneObject.GetComponent<AudioSource>() is { } source) source.PlayOneShot(clip);
    }

    public static void Stop() => ins?.SceneObject.GetComponent<AudioSource>()?.Stop();
}
