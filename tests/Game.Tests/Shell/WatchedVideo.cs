using GameClient;

namespace Game.Tests.Shell;

/// <summary>Host faces whose every video is watched to the end at once; the banner is left to the host's record.</summary>
sealed class WatchedVideo : IHostFaces
{
    public int Videos { get; private set; }

    /// <summary>Whether the player sees the next videos to the end; false skips them.</summary>
    public bool Watched { get; set; } = true;

    public void ShowVideo(string placement, Action<bool> ended)
    {
        Videos++;
        ended(Watched);
    }

    public void ShowBanner(string placement) { }
    public void HideBanner() { }
    public void ShowFrame(string kind, string placement, string frameText) { }
    public void HideFrame(string kind) { }

    /// <summary>Puts itself in front of the simulated host.</summary>
    public static WatchedVideo Use()
    {
        var faces = new WatchedVideo();
        var host = (SimulatedHost)NativeModule.Host;
        host.VideoReady = true;
        host.Faces = faces;
        return faces;
    }
}
