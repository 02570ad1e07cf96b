using GameClient;

namespace Game;

/// <summary>The current map's stat factors for a character they scale (bosses), else factors of 1.</summary>
internal static class StatFactors
{
    public static PrimaryAttr Of(bool applyIntensity) =>
        applyIntensity && Client.Ins?.Game.MapInfo is { } map ? map.AttrFactor : new PrimaryAttr(1);
}
