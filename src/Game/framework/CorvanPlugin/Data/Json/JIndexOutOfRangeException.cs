/*
 * Signals that JArray's indexer was given a position below 0 or at or beyond the count; the
 * message falls back to an empty name.
 */
using System.Globalization;

namespace CorvanPlugin.Data.Json;

/// <summary>An array position outside the array.</summary>
public class JIndexOutOfRangeException : JsonException
{
    public JIndexOutOfRangeException(string message) : base(message)
    {
    }

    public JIndexOutOfRangeException(JArray array, int index)
        : base(string.Format(CultureInfo.InvariantCulture, "Index {0} out of array range! (count={1},name=\"{2}\")",
            index, array.Count, array.Name ?? ""))
    {
    }
}
