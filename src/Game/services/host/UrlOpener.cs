namespace GameClient;

/// <summary>
/// The one way the game opens an address in the system's browser: only an absolute http or https address, handed
/// to the system's handler as one argument (never through a shell, never a file or a command). The desktop plugs
/// its handler in; without one the address is only logged. A TV build opens no pages: it shows the address as a
/// QR code for a phone instead.
/// </summary>
public static class UrlOpener
{
    static readonly Engine.Logger log = new("UrlOpener");

    static UrlOpener() => GameBoot.RegisterReset(nameof(UrlOpener), () => SystemHandler = null);

    /// <summary>Opens a checked address on this machine (the desktop's browser).</summary>
    public static Action<Uri>? SystemHandler { get; set; }

    /// <summary>The address when it is an absolute http or https address; null otherwise.</summary>
    public static Uri? Check(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host) ? uri : null;

    /// <summary>Opens <paramref name="url"/>; false (logged) when it is not an absolute http or https address.</summary>
    public static bool Open(string? url)
    {
        if (Check(url) is not { } uri)
        {
            log.Warning("Refused to open an address that is not absolute http or https");
            return false;
        }
        if (Client.Ins?.Config.TVMode == true)
        {
            UI.Net.QRCodeDialog.Show(uri.AbsoluteUri);
            return true;
        }
        if (SystemHandler is { } handler) handler(uri);
        else log.Info($"No browser on this host; not opened: {uri.GetLeftPart(UriPartial.Path)}");
        return true;
    }
}
