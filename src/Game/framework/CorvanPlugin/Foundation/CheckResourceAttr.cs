namespace CorvanPlugin;

// Inspector marks: they describe fields for editing tools and change nothing at run time.

/// <summary>A field holding a resource path that tools may check.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CheckResourceAttr(string path) : Attribute
{
    public string Path { get; } = path;
}
