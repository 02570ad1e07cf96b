using CorvanPlugin;

namespace GameClient;

/// <summary>What became of one queued save: written, or the failure that stopped it.</summary>
public readonly record struct SaveResult(long Sequence, Exception? Error)
{
    public bool Saved => Error == null;
}

/// <summary>
/// The durable steps of saving (flushes, the backup's refresh, renames) on one worker thread, so a save costs the
/// frame only its text. Saves are written in the order they were queued; a save queued while another still waits
/// replaces it, since the newer text holds everything the older did. <see cref="WaitIdle"/> is what quitting waits on.
/// </summary>
public sealed class SaveWriter : IDisposable
{
    readonly object gate = new();
    readonly Queue<SaveResult> results = new();
    readonly Thread worker;
    (string Path, string Text, long Sequence)? queued;
    long sequence;
    bool writing;
    bool disposed;

    public SaveWriter()
    {
        worker = new Thread(Run) { IsBackground = true, Name = "Save writer" };
        worker.Start();
    }

    /// <summary>Saves dropped because a newer one replaced them before they started.</summary>
    public int Superseded { get; private set; }

    /// <summary>Queues a whole text for a full path; gives its sequence number.</summary>
    public long Queue(string path, string text)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (queued != null) Superseded++;
            queued = (path, text, ++sequence);
            Monitor.PulseAll(gate);
            return sequence;
        }
    }

    /// <summary>Blocks until every queued save has been written or has failed.</summary>
    public void WaitIdle()
    {
        lock (gate)
            while (queued != null || writing) Monitor.Wait(gate);
    }

    /// <summary>The next result not yet taken, oldest first.</summary>
    public bool TryTakeResult(out SaveResult result)
    {
        lock (gate) return results.TryDequeue(out result);
    }

    void Run()
    {
        while (true)
        {
            (string Path, string Text, long Sequence) job;
            lock (gate)
            {
                while (queued == null && !disposed) Monitor.Wait(gate);
                if (queued == null) return;
                job = queued.Value;
                queued = null;
                writing = true;
            }
            Exception? error = null;
            try
            {
                CacheFile.WriteAt(job.Path, job.Text);
            }
            catch (Exception e) when (CacheFile.IsWriteFailure(e))
            {
                error = e;
            }
            lock (gate)
            {
                writing = false;
                results.Enqueue(new SaveResult(job.Sequence, error));
                Monitor.PulseAll(gate);
            }
        }
    }

    /// <summary>Writes what is queued, then stops the worker.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            Monitor.PulseAll(gate);
        }
        worker.Join();
    }
}
