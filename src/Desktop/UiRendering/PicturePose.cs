namespace Desktop.UiRendering;

/// <summary>How an animated picture stands at one frame: scaled and turned (degrees, clockwise) about its centre, faded and lit.</summary>
public readonly record struct PicturePose(float Scale, float Rotation, float Alpha, float Brightness)
{
    public static readonly PicturePose Rest = new(1, 0, 1, 1);
}
