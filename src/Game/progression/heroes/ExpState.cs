namespace GameClient;

/// <summary>A snapshot of a level model.</summary>
public struct ExpState
{
    public int Level;
    public int Exp;
    public int NowLevelExp;
    public int NowLevelMaxExp;

    public void Reset()
    {
        Level = 1;
        Exp = 0;
        NowLevelExp = 0;
        NowLevelMaxExp = 0;
    }
}
