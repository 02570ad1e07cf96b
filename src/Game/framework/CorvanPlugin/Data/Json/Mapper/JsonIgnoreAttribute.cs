namespace CorvanPlugin.Data.Json;

/// <summary>The mapper passes over a field or property marked with this, both ways.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class JsonIgnoreAttribute : Attribute
{
}
