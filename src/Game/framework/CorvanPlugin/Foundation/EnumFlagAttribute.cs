namespace CorvanPlugin;

// Inspector marks: they describe fields for editing tools and change nothing at run time.

/// <summary>An enumeration field edited as a set of flags.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class EnumFlagAttribute : Attribute
{
}
