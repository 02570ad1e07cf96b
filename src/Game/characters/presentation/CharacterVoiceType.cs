namespace Game;

/// <summary>The kinds of voice a character has, one clip each.</summary>
public enum CharacterVoiceType
{
    death1 = 0,
    shout1 = 1,
    shout2 = 2,
    shout3 = 3,
    shout4 = 4,
    shout5 = 5,
    voice1 = 6,
    voice2 = 7,
    voice3 = 8,
}
