/*
 * Holds fixed strings and one list, with no logic; a spelling changed here must change on the host
 * too.
 */
namespace GameClient;

/// <summary>Names the client shares with the phone host.</summary>
public static class Defines
{
    public const string SettingUDID = "UDID";
    public const string LogoutEvent = "User.Logout";
    public const string IAPUpdateEvent = "IAP.Update";
    public const string IAPResultEvent = "IAP.Result";
    public const string ConfigUpdateEvent = "Config.Update";
    public const string ShareAssetsImage = "AssetImage";
    public const string ShareMacketUrl = "MarketURL";

    /// <summary>
    /// Matches the three languages StartupStandIn accepts; it turns any other into en, so extend
    /// both together.
    /// </summary>
    public static readonly IReadOnlyList<string> Languages = ["zh", "zht", "en"];
}
