namespace GameClient;

/// <summary>
/// Analytics. The desktop build reports to no service: events are written to the log and kept in
/// <see cref="Reported"/> for the developers' console and the tests. It starts at once and saves nothing.
/// </summary>
public sealed class AnalytcsModule : SimpleModule
{
    public readonly record struct Report(string EventId, IReadOnlyList<KeyValuePair<string, object?>> Parameters);

    static readonly Engine.Logger log = new("Analytics");
    readonly List<Report> reported = [];

    public IReadOnlyList<Report> Reported => reported;

    public void Track(string eventId, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        reported.Add(new Report(eventId, parameters));
        log.Info($"{eventId} ({string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"))})");
    }
}
