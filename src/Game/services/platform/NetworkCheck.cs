using System.Net.NetworkInformation;

namespace GameClient;

/// <summary>Whether this machine has a network: asked of the system at most once every few seconds, as it walks the interfaces.</summary>
public static class NetworkCheck
{
    const double RecheckSeconds = 5;
    static bool reachable;
    static DateTime checkedAt = DateTime.MinValue;

    public static bool IsReachable()
    {
        var now = DateTime.UtcNow;
        if ((now - checkedAt).TotalSeconds < RecheckSeconds) return reachable;
        checkedAt = now;
        try
        {
            reachable = NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            reachable = false;
        }
        return reachable;
    }
}
