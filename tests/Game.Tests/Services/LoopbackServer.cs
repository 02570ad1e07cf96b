using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Services;

/// <summary>One request as the server read it off the wire.</summary>
public sealed record ServedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and a port the system picks, answering each request with what
/// <see cref="Reply"/> gives (a status and a body), or never when it gives null. It records every request and
/// notices when a client closes a connection it left unanswered.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly List<ServedRequest> requests = [];
    int abandoned;

    public LoopbackServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string BaseURL => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>The answer to a request: a status and a body, or null to leave it unanswered.</summary>
    public Func<ServedRequest, (int Status, string Body)?> Reply { get; set; } = _ => (200, "{\"P\":{}}");

    public IReadOnlyList<ServedRequest> Requests
    {
        get { lock (requests) return [.. requests]; }
    }

    /// <summary>
    /// Unanswered connections that the client closed, whether the server had read the whole request or not yet (a
    /// loaded machine can be slower to read it than the client's time-out).
    /// </summary>
    public int Abandoned => Volatile.Read(ref abandoned);

    async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (OperationCanceledException) { return; }
            catch (ObjectDisposedException) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    async Task Serve(TcpClient client)
    {
        using var _ = client;
        var stream = client.GetStream();
        var answered = 0;
        try
        {
            while (await ReadRequest(stream) is { } request)
            {
                lock (requests) requests.Add(request);
                if (Reply(request) is not { } answer)
                {
                    // Wait until the client gives up on it: the read then ends with the connection.
                    var buffer = new byte[1];
                    while (await stream.ReadAsync(buffer, stop.Token) > 0) { }
                    Interlocked.Increment(ref abandoned);
                    return;
                }
                var body = Encoding.UTF8.GetBytes(answer.Body);
                var head = $"HTTP/1.1 {answer.Status} {(answer.Status == 200 ? "OK" : "Error")}\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(body, stop.Token);
                answered++;
            }
            if (answered == 0) Interlocked.Increment(ref abandoned);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
        {
            Interlocked.Increment(ref abandoned);
        }
    }

    static async Task<ServedRequest?> ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one) == 0) return null;
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString([.. head]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var start = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        var length = headers.TryGetValue("Content-Length", out var l) ? int.Parse(l) : 0;
        var body = new byte[length];
        var read = 0;
        while (read < length)
        {
            var n = await stream.ReadAsync(body.AsMemory(read));
            if (n == 0) return null;
            read += n;
        }
        return new ServedRequest(start[0], start[1], headers, body);
    }

    static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
