using CorvanPlugin;
using Engine;
using GameClient;

namespace Game;

/// <summary>
/// A character's voice clips by type, ordered by the type's value, played once on the character's own audio
/// source or on the UI's voice source. A type with no clip plays nothing and says so.
/// </summary>
public sealed class CharacterVoice : CharacterCom
{
    public CharacterVoiceInfo[]? clipInfos;
    public AudioClip? voice_en_US, voice_zh_CN;

    /// <summary>The nine voices of a career from the game's clips, one per type in order.</summary>
    public static CharacterVoiceInfo[] CareerVoices(string career) =>
        [.. Enum.GetValues<CharacterVoiceType>().Select(t => new CharacterVoiceInfo(t, GameClips.Load(GameClips.Voice(career, (int)t))))];

    public void PlayVoice(CharacterVoiceType type, bool fromCharacter)
    {
        if (clipInfos is not { Length: > 0 })
        {
            SceneObject.LogWarning(" audio clips is null");
            return;
        }
        var index = (int)type;
        if (index < 0 || index >= clipInfos.Length || clipInfos[index].clip is not { } clip)
        {
            SceneObject.Log(" have no such audio clip: " + type);
            return;
        }
        if (!fromCharacter)
        {
            UICharacterAudioSource.Play(clip);
            return;
        }
        SceneObject.GetOrAddComponent<AudioSource>().PlayOneShot(clip);
    }
}
