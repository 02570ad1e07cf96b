namespace Game;

/// <summary>
/// The side a character fights for. A value is tested as a bit mask: a character of union u belongs to a mask m
/// when u &amp; m is not 0. Heroes on attack slots are 2, road enemies and bosses 4, and benched heroes 0, which
/// belongs to no mask and so is nobody's ally, enemy or target.
/// </summary>
public enum CharacterUnion
{
    Union_0 = 0,
    Union_1 = 1,
    Union_2 = 2,
    Union_3 = 3,
    Union_4 = 4,
    Union_5 = 5,
    Union_6 = 6,
    Union_7 = 7,
    Union_8 = 8,
    Union_9 = 9,
    Union_10 = 10,
    Union_11 = 11,
    Union_12 = 12,
    Union_13 = 13,
    Union_14 = 14,
    Union_15 = 15,
}
