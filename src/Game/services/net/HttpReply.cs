namespace GameClient.Net;

/// <summary>
/// What came back for one request: the status, the body as bytes and as UTF-8 text, and how far the download got.
/// The transport fills it on its own thread; the game reads it only once the manager has handed it over.
/// </summary>
public sealed class HttpReply
{
    float progress;
    volatile bool done;

    /// <summary>The HTTP status, 0 when no answer arrived.</summary>
    public int StatusCode { get; internal set; }

    public byte[] Bytes { get; internal set; } = [];

    public string Text => System.Text.Encoding.UTF8.GetString(Bytes);

    /// <summary>Whether the transport has finished (answered, failed or been cancelled).</summary>
    public bool IsDone
    {
        get => done;
        internal set => done = value;
    }

    /// <summary>The download's progress from 0 to 1; 1 once the reply is done.</summary>
    public float Progress
    {
        get => Volatile.Read(ref progress);
        internal set => Volatile.Write(ref progress, value);
    }
}
