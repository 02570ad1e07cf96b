using System.Net.Http.Headers;

namespace GameClient.Net;

/// <summary>
/// One open request of <see cref="HttpManager"/>: its transport task, its callbacks, when it was made (real seconds
/// since start-up) and its time-out (0 or less is none). Cancelling aborts the transport, which closes
/// its connection instead of keeping it for reuse.
/// </summary>
public sealed class HttpRequest
{
    const int ChunkBytes = 16 * 1024;
    internal const string CancelledError = "Cancelled";

    readonly CancellationTokenSource cancel = new();
    Task<string?>? transport;

    internal HttpRequest(OnHttpResponse onDone, OnProgress? onProgress, double addTime, float timeOut)
    {
        this.onDone = onDone;
        this.onProgress = onProgress;
        AddTime = addTime;
        TimeOut = timeOut;
    }

    internal readonly OnHttpResponse onDone;
    internal readonly OnProgress? onProgress;

    public double AddTime { get; }
    public float TimeOut { get; }
    public HttpReply Reply { get; } = new();

    /// <summary>Whether the transport has finished; its result is delivered by the manager's next step.</summary>
    public bool IsDone => transport?.IsCompleted ?? true;

    /// <summary>The transport's error text once it is done; null for a success.</summary>
    internal string? Error { get; private set; }

    internal void Fail(string error)
    {
        Error = error;
        Reply.Progress = 1;
        Reply.IsDone = true;
    }

    internal void Start(HttpClient client, HttpRequestMessage message, long maxBytes) =>
        transport = Run(client, message, maxBytes);

    /// <summary>Reads the transport's outcome once <see cref="IsDone"/>: null or its error text.</summary>
    internal string? Outcome()
    {
        if (transport is not { } task) return Error;
        return task.IsCompletedSuccessfully ? task.Result : task.Exception?.GetBaseException().Message ?? "The request failed";
    }

    internal void Cancel()
    {
        if (!cancel.IsCancellationRequested) cancel.Cancel();
    }

    async Task<string?> Run(HttpClient client, HttpRequestMessage message, long maxBytes)
    {
        using var _ = message;
        try
        {
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            Reply.StatusCode = (int)response.StatusCode;
            var length = response.Content.Headers.ContentLength;
            if (length > maxBytes) return TooLarge(maxBytes);
            await using var body = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            using var bytes = new MemoryStream();
            var chunk = new byte[ChunkBytes];
            int read;
            while ((read = await body.ReadAsync(chunk, cancel.Token).ConfigureAwait(false)) > 0)
            {
                if (bytes.Length + read > maxBytes) return TooLarge(maxBytes);
                bytes.Write(chunk, 0, read);
                if (length > 0) Reply.Progress = Math.Min(1f, (float)bytes.Length / length.Value);
            }
            Reply.Bytes = bytes.ToArray();
            return response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}";
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            return CancelledError;
        }
        catch (HttpRequestException e)
        {
            return e.Message;
        }
        catch (IOException e)
        {
            return e.Message;
        }
        finally
        {
            Reply.Progress = 1;
            Reply.IsDone = true;
        }
    }

    string TooLarge(long maxBytes)
    {
        // Stop reading what is left: the connection goes with the cancelled request.
        cancel.Cancel();
        return $"Reply larger than {maxBytes} bytes";
    }

    internal static HttpRequestMessage FormPost(Uri address, HttpForm form)
    {
        var content = new FormUrlEncodedContent(form.Fields);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        return new HttpRequestMessage(HttpMethod.Post, address) { Content = content };
    }
}
