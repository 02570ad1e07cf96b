using Engine;

namespace Game.Tests.Skills;

/// <summary>The log lines written while it is open.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    public readonly List<string> Lines = [];

    public LogCapture() => Log.AddSink(this);

    public void Write(in LogEntry entry)
    {
        lock (Lines) Lines.Add(entry.Message);
    }

    public void Dispose() => Log.RemoveSink(this);
}
