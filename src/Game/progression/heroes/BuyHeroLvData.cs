using System.Globalization;
using CorvanPlugin.Data;

namespace GameClient;

/// <summary>A row of "BuyHeroLv": what one hero level is worth in the shop, in merge rewards and in skill upgrades.</summary>
public sealed class BuyHeroLvData
{
    /// <summary>Skill indexes 0 to 2 cost the columns "SkillCost_1" to "SkillCost_3".</summary>
    public const int SkillCostColumns = 3;

    public BuyHeroLvData(JsonLiteDB.TableReader reader)
    {
        MaxHeroLevel = reader["MaxHeroLevel"]?.OptInt(0) ?? 0;
        BuyLevel = reader["BuyLevel"]?.OptInt(0) ?? 0;
        Price = reader["Price"]?.OptDouble(0) ?? 0;
        // The merge reward is the price, read from the same column.
        GoldReward = reader["Price"]?.OptDouble(0) ?? 0;
        for (var index = 0; index < SkillCostColumns; index++)
        {
            var column = "SkillCost_" + (index + 1).ToString(CultureInfo.InvariantCulture);
            SkillCost[index] = reader[column]?.OptDouble(0) ?? 0;
        }
    }

    /// <summary>The hero level the row describes.</summary>
    public int MaxHeroLevel { get; }

    /// <summary>The level of the heroes the shop offers once merging has reached <see cref="MaxHeroLevel"/>.</summary>
    public int BuyLevel { get; }

    /// <summary>The shop price under this row; a hero of this level sells for half of it.</summary>
    public double Price { get; }

    /// <summary>Gold paid per claim when a merge first reaches this level.</summary>
    public double GoldReward { get; }

    /// <summary>Gold for one level-up of the career skill of each index whose own level is this row's level.</summary>
    public Dictionary<int, double> SkillCost { get; } = [];
}
