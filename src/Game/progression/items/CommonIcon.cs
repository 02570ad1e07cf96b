namespace GameClient;

/// <summary>The sprites of an icon: its picture and a frame around it.</summary>
public class CommonIcon
{
    public SpriteData? Content;
    public SpriteData? Frame;

    public CommonIcon()
    {
    }

    public CommonIcon(CommonIcon other)
    {
        Content = other.Content;
        Frame = other.Frame;
    }
}
