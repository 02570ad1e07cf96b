namespace Game;

/// <summary>How a wave comes down the road: every line at once, or a sweep over the lines one step a frame.</summary>
public enum SpawnMode
{
    SameTime = 0,
    LToR = 1,
    RToL = 2,
    MToOut = 3,
    OutToM = 4,
}
