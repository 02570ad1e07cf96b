using System.Collections;
using CorvanPlugin;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The monsters' death sounds. Each plays after its own short random delay, so a wave dying at once is heard as
/// a ragged chorus; every ninth call in a row is dropped, which thins out a crowd.
/// </summary>
public sealed class MonsterPlayer : SoundPlayer
{
    public const int MaxInARow = 8;
    public const float MinDelay = 0.05f;
    public const float MaxDelay = 0.25f;

    /// <summary>Calls played since the last dropped one.</summary>
    public int count;

    public void Play(string clipPath)
    {
        if (count >= MaxInARow)
        {
            count = 0;
            return;
        }
        count++;
        StartRoutine(PlayLater(UResources.LoadClip(clipPath), Loop.Random.Range(MinDelay, MaxDelay)));
    }

    IEnumerator PlayLater(AudioClip? clip, float delay)
    {
        yield return Wait.Seconds(delay);
        if (clip == null) yield break;
        Source.PlayOneShot(clip);
        Source.Clip = clip;
    }
}
