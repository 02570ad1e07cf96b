using System.Net;

namespace GameClient;

/// <summary>
/// The one address policy of the game's web services: https with the standard certificate checks, or plain http
/// only to this machine (127.0.0.1, ::1, localhost), which is what the tests' local servers use.
/// </summary>
public static class ServiceAddress
{
    /// <summary>Null when the address may be asked; otherwise why not.</summary>
    public static string? Refusal(string url, out Uri? uri)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri) || string.IsNullOrEmpty(uri.Host))
            return "Refused: not an absolute address";
        if (uri.Scheme == Uri.UriSchemeHttps) return null;
        if (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri)) return null;
        return uri.Scheme == Uri.UriSchemeHttp ? "Refused: plain http to a host other than this machine" : $"Refused: scheme '{uri.Scheme}'";
    }

    public static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
}
