namespace GameClient.Net;

/// <summary>The fields of a form post, sent as application/x-www-form-urlencoded pairs in the order they were added.</summary>
public sealed class HttpForm
{
    readonly List<KeyValuePair<string, string>> fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => fields;

    public HttpForm AddField(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        fields.Add(new(name, value ?? ""));
        return this;
    }

    public HttpForm AddField(string name, int value) =>
        AddField(name, value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
