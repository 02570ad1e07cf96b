namespace CorvanPlugin;

// Inspector marks: they describe fields for editing tools and change nothing at run time.

/// <summary>The name (and colour) an inspector shows for a field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RenameAttr : Attribute
{
    public RenameAttr(string showName) : this(showName, 1, 1, 1, 1)
    {
    }

    public RenameAttr(string showName, float color_r, float color_g, float color_b, float color_a)
    {
        ShowName = showName;
        Color = (color_r, color_g, color_b, color_a);
    }

    public string ShowName { get; }
    public (float R, float G, float B, float A) Color { get; }
}
