using CorvanPlugin;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The level-up fanfare. A class reveal plays at full volume, cutting off whatever level-up was sounding; an
/// ordinary level-up is quieter and is dropped while another still plays.
/// </summary>
public sealed class LevelUpPlayer : SoundPlayer
{
    public const float NormalVolume = 0.7f;

    public void Play(string clipPath, LvUpType type) => Play(UResources.LoadClip(clipPath), type);

    public void Play(AudioClip? clip, LvUpType type)
    {
        if (clip == null) return;
        switch (type)
        {
            case LvUpType.ShowClass:
                PlayAt(clip, 1);
                break;
            case LvUpType.Normal when !Source.IsPlaying:
                PlayAt(clip, NormalVolume);
                break;
        }
    }

    void PlayAt(AudioClip clip, float volume)
    {
        Source.Volume = volume;
        Source.Clip = clip;
        Source.Play();
    }
}
