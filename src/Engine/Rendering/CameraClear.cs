namespace Engine;

/// <summary>What a camera clears of its part of the screen before it draws.</summary>
public enum CameraClear
{
    /// <summary>Colour (to the background) and depth: the camera's picture starts afresh.</summary>
    Colour,

    /// <summary>Depth only: the camera draws over the pictures of the cameras before it.</summary>
    DepthOnly,
}
