/*
 * Holds the preferences in memory as text tagged by type and mirrors them to disk. The constructor
 * loads the file once, and from then on the getters answer from the dictionary alone. The typed
 * setters encode their value and pass it to Set, which saves only when the stored text changes. A
 * failed write is logged rather than thrown, so the new value still holds in memory for this run.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The key-value preference store: strings, ints and floats by key, kept as one JSON file and rewritten whole
/// (to a temporary file, flushed, then renamed over it) on each change, so a crash never loses or half-writes
/// it. An unreadable file is kept aside under a dated name of its own, never over an earlier one.
/// </summary>
public sealed class Preferences
{
    readonly string path;
    /// <summary>
    /// Each value carries a prefix for its type: SetInt("level", 3) stores "i:3", so GetInt gives 3
    /// while GetFloat and GetString on that key give their defaults.
    /// </summary>
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public Preferences(string path)
    {
        this.path = path;
        Load();
    }

    public string FilePath => path;

    public bool HasKey(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.StartsWith("s:", StringComparison.Ordinal) ? v[2..] : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.StartsWith("i:", StringComparison.Ordinal)
        && int.TryParse(v.AsSpan(2), NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.StartsWith("f:", StringComparison.Ordinal)
        && float.TryParse(v.AsSpan(2), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : defaultValue;

    public void SetString(string key, string value) => Set(key, "s:" + value);
    public void SetInt(string key, int value) => Set(key, "i:" + value.ToString(CultureInfo.InvariantCulture));
    /// <summary>
    /// The invariant culture keeps the decimal point the same whatever the user's locale, and "R"
    /// writes enough digits for GetFloat to read back the same float.
    /// </summary>
    public void SetFloat(string key, float value) => Set(key, "f:" + value.ToString("R", CultureInfo.InvariantCulture));

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    void Set(string key, string encoded)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The tag is part of the comparison, so changing "i:1" to "f:1" counts as a change and is
        // written.
        if (values.TryGetValue(key, out var old) && old == encoded) return;
        values[key] = encoded;
        Save();
    }

    void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            // Malformed JSON throws JsonException here, and a root that is not an object throws
            // InvalidOperationException from EnumerateObject; both lead to the set-aside path
            // below.
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // Members that are not strings are skipped, so the next Save drops them from the file.
            foreach (var member in doc.RootElement.EnumerateObject())
                if (member.Value.ValueKind == JsonValueKind.String) values[member.Name] = member.Value.GetString()!;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or IOException)
        {
            // Keep the unreadable file for inspection and start with no preferences.
            values.Clear();
            var aside = TrySetAside(path);
            Log.Warning("Preferences", $"Unreadable preference file '{path}' set aside as '{aside}': {e.Message}");
        }
    }

    void Save()
    {
        try
        {
            // GetFullPath gives a bare file name a parent folder to create.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                // The writer must be disposed before the flush below, since disposing it pushes
                // its buffered JSON into the stream.
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in values) writer.WriteString(key, value);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            // The stream is closed by now, and the temporary file sits in the same folder, so this
            // is a plain rename.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Preferences", $"Could not write '{path}': {e.Message}");
        }
    }

    // "preferences.json.bad-20261228001500", then "-1", "-2" ... for more in the same second.
    static string? TrySetAside(string from)
    {
        var stamp = $"{from}.bad-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var aside = stamp;
        for (var n = 1; File.Exists(aside); n++) aside = $"{stamp}-{n}";
        try
        {
            File.Move(from, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Preferences", $"Could not set '{from}' aside: {e.Message}");
            return null;
        }
    }
}
