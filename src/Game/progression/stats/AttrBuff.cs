namespace GameClient;

/// <summary>Everything a fighter's stats consist of: harmony stats, primary stats and extra bonuses.</summary>
public struct AttrBuff
{
    public HarmonyAttr Harmony;
    public PrimaryAttr Attr;
    public ExtraBuff Buff;

    public AttrBuff(HarmonyAttr harmony, PrimaryAttr attr, ExtraBuff buff)
    {
        Harmony = harmony;
        Attr = attr;
        Buff = buff;
    }

    /// <summary>All 30 numbers equal to <paramref name="value"/>.</summary>
    public AttrBuff(float value) : this(value, value, value)
    {
    }

    public static implicit operator AttrBuff(float value) => new(value);

    public static AttrBuff operator +(AttrBuff lhs, AttrBuff rhs) => new(lhs.Harmony + rhs.Harmony, lhs.Attr + rhs.Attr, lhs.Buff + rhs.Buff);
    public static AttrBuff operator -(AttrBuff lhs, AttrBuff rhs) => new(lhs.Harmony - rhs.Harmony, lhs.Attr - rhs.Attr, lhs.Buff - rhs.Buff);
    public static AttrBuff operator *(AttrBuff lhs, AttrBuff rhs) => new(lhs.Harmony * rhs.Harmony, lhs.Attr * rhs.Attr, lhs.Buff * rhs.Buff);

    /// <summary>No check: a zero divisor gives infinite or not-a-number numbers.</summary>
    public static AttrBuff operator /(AttrBuff lhs, AttrBuff rhs) => new(lhs.Harmony / rhs.Harmony, lhs.Attr / rhs.Attr, lhs.Buff / rhs.Buff);

    /// <summary>The lines of the three parts, harmony first; primary stats as percentages.</summary>
    public override readonly string ToString() => Harmony.ToString() + Attr.ToString() + Buff.ToString();
}
