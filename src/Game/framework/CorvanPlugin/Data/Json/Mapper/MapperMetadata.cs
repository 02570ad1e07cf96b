using System.Reflection;

namespace CorvanPlugin.Data.Json;

/// <summary>One field or property the mapper reads or writes.</summary>
internal readonly record struct PropertyMetadata(MemberInfo Info, bool IsField, Type Type);

/// <summary>How a type takes the elements of a JSON array.</summary>
internal sealed record ArrayMetadata(Type ElementType, bool IsArray, bool IsList);

/// <summary>How a type takes the members of a JSON object.</summary>
internal sealed record ObjectMetadata(
    Type ElementType, Type KeyType, bool IsDictionary, IReadOnlyDictionary<string, PropertyMetadata> Properties);
