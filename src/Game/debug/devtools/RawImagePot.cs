using System.Numerics;
using Engine;
using Engine.UI;

namespace ClientDebug.DevTools;

/// <summary>A raw picture that a developer can put back to its preset size, no longer stretched with its parent.</summary>
public sealed class RawImagePot : Component
{
    public UiLoader? Image;
    public Vector2 OriginSize = new(100, 100);

    public void SetOriginSize()
    {
        var image = Image ?? throw new InvalidOperationException($"{nameof(RawImagePot)} on '{SceneObject.Name}' has no picture");
        // A stretched side has two edges; it keeps the lower one alone.
        if (image.AnchorX == UiAnchor.Stretch) image.AnchorX = UiAnchor.Start;
        if (image.AnchorY == UiAnchor.Stretch) image.AnchorY = UiAnchor.Start;
        image.SetSize(OriginSize.X, OriginSize.Y);
    }
}
