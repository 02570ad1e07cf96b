using System.Globalization;

namespace GameClient;

/// <summary>
/// A level driven by a cumulative experience total. A subclass gives the threshold at which each level ends;
/// level L spans the totals from the end of L − 1 (0 for the lowest level) up to the end of L.
/// </summary>
public abstract class LevelModel
{
    Action<int, int>? onLevelChange;

    protected LevelModel(int level, int exp = 0)
    {
        Level = level;
        Exp = exp;
        if (Level > MinLevel && Exp < GetExpByLevel(Level - 1)) Exp = GetExpByLevel(Level - 1);
    }

    public int Level { get; private set; }

    /// <summary>The experience counted from the start of the lowest level.</summary>
    public int Exp { get; private set; }

    /// <summary>(old level, new level), whenever an operation changes the level.</summary>
    public event Action<int, int> OnLevelChange
    {
        add => onLevelChange += value;
        remove => onLevelChange -= value;
    }

    /// <summary>The total at which <paramref name="level"/> ends and the next begins.</summary>
    public abstract int GetExpByLevel(int level);

    public abstract int MaxLevel { get; }

    public virtual int MinLevel => 1;

    public virtual int NowLevelExp => Level == MinLevel ? Exp : Exp - GetExpByLevel(Level - 1);

    public virtual int NowLevelMaxExp
    {
        get
        {
            if (Level == MinLevel) return GetExpByLevel(Level);
            if (Level == MaxLevel && GetExpByLevel(MaxLevel) == 0) return 0;
            return GetExpByLevel(Level) - GetExpByLevel(Level - 1);
        }
    }

    public static implicit operator int(LevelModel? model) => model?.Level ?? 0;

    public bool IsMaxLevel => Level >= MaxLevel;

    public bool IsMaxExp => Level >= MaxLevel && NowLevelExp == NowLevelMaxExp;

    public int NextLevelExp => GetExpByLevel(Level);

    /// <summary>Adds experience and gives the number of levels gained; a negative amount never lowers the level.</summary>
    public virtual int AddExp(int expAmount)
    {
        if (IsMaxExp) return 0;
        Exp += expAmount;
        var old = Level;
        var l = Level;
        while (l <= MaxLevel)
        {
            if (l == MaxLevel)
            {
                if (Exp > GetExpByLevel(MaxLevel)) Exp = GetExpByLevel(MaxLevel);
                break;
            }
            if (Exp < GetExpByLevel(l)) break;
            l++;
        }
        if (l == old) return 0;
        Level = l;
        onLevelChange?.Invoke(old, l);
        return l - old;
    }

    public void SetLevel(int level) => SetValue(level, level > MinLevel ? GetExpByLevel(level - 1) : 0);

    public void SetExp(int exp)
    {
        for (var level = MinLevel; level <= MaxLevel; level++)
        {
            if (level != MaxLevel && GetExpByLevel(level) <= exp) continue;
            SetValue(level, exp);
            return;
        }
    }

    public void SetValue(int level, int exp)
    {
        var lo = level > MinLevel ? GetExpByLevel(level - 1) : 0;
        var hi = GetExpByLevel(level);
        var old = Level;
        Level = level;
        Exp = exp < lo || (level == MaxLevel && hi == 0) ? lo : Math.Min(exp, hi);
        if (old != level) onLevelChange?.Invoke(old, level);
    }

    public void SetValue(LevelModel model) => SetValue(model.Level, model.Exp);

    public ExpState DumpState() => new() { Level = Level, Exp = Exp, NowLevelExp = NowLevelExp, NowLevelMaxExp = NowLevelMaxExp };

    public override string ToString() => Level.ToString(CultureInfo.InvariantCulture);
}
