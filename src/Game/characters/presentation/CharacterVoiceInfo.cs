using Engine;

namespace Game;

/// <summary>A character's clip of one voice type.</summary>
public sealed class CharacterVoiceInfo(CharacterVoiceType type, AudioClip? clip)
{
    public CharacterVoiceType type = type;
    public AudioClip? clip = clip;
}
