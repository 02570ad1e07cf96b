namespace GameClient;

/// <summary>An item's icon: picture and frame, a mark, whether it is clipped, and the amount shown on it.</summary>
public sealed class ItemIcon : CommonIcon
{
    public SpriteData? Mark;
    public bool IsClip;
    public int? Amount;

    public ItemIcon()
    {
    }

    public ItemIcon(ItemIcon other) : base(other)
    {
        Mark = other.Mark;
        IsClip = other.IsClip;
        Amount = other.Amount;
    }
}
