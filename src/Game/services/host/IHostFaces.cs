namespace GameClient;

/// <summary>
/// What the simulated host shows on screen: a rewarded video that ends watched (true) or skipped (false), the
/// banner, and the framed adverts by kind ("Native", "Float", "Box") with their frame text of screen fractions.
/// </summary>
public interface IHostFaces
{
    void ShowVideo(string placement, Action<bool> ended);
    void ShowBanner(string placement);
    void HideBanner();
    void ShowFrame(string kind, string placement, string frameText);
    void HideFrame(string kind);
}
