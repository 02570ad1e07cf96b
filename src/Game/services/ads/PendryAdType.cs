namespace GameClient.Ads;

/// <summary>What a house advert asks of the player: install a game, or take a look at a page.</summary>
public enum PendryAdType
{
    Install = 1,
    View = 2,
}
