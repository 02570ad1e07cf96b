namespace Game;

/// <summary>Where on a character skills, buffs and effects attach.</summary>
public enum MountPointType
{
    Head = 0,
    Neck = 1,
    LeftFoot = 2,
    RightFoot = 3,
    LeftHand = 4,
    RightHand = 5,
    LeftWeapon = 6,
    RightWeapon = 7,
    Custom1 = 8,
    Custom2 = 9,
    Custom3 = 10,
}
