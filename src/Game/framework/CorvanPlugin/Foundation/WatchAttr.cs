namespace CorvanPlugin;

// Inspector marks: they describe fields for editing tools and change nothing at run time.

/// <summary>A field an inspector keeps watching.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class WatchAttr(string ws) : Attribute
{
    public string Ws { get; } = ws;
}
