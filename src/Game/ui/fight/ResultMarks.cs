using Game;

namespace UI;

/// <summary>The best-hero marks and bar shares of the victory and defeat rows, over the whole statistics list.</summary>
public static class ResultMarks
{
    /// <summary>What a full bar shows: a hero's share of the team's total, out of this.</summary>
    public const int ShareOfWhole = 80;

    /// <summary>Nobody dealt strictly more: ties at the top all get it, and when nobody dealt any, everybody.</summary>
    public static bool DamageMark(IReadOnlyList<HeroDamageStatis> all, HeroDamageStatis statis) =>
        all.All(s => s.Damage <= statis.Damage);

    /// <summary>Nobody took strictly more, and not everybody took exactly as much.</summary>
    public static bool HurtMark(IReadOnlyList<HeroDamageStatis> all, HeroDamageStatis statis) =>
        all.All(s => s.Hurt <= statis.Hurt) && !all.All(s => s.Hurt == statis.Hurt);

    /// <summary>int(value) × 80 / int(total) in whole numbers, or 50 when the total is 0.</summary>
    public static int Share(float value, float total)
    {
        var whole = (long)total;
        return whole == 0 ? 50 : (int)((long)value * ShareOfWhole / whole);
    }
}
