namespace Game.Tests.Client;

/// <summary>
/// A file stream that takes only so many bytes, shared by every write it wraps, then fails as a full disk does:
/// what was written before stays in the file, as after a kill part-way through a write.
/// </summary>
public sealed class FullDiskStream(Stream inner, FullDiskStream.Budget budget) : Stream
{
    public sealed class Budget(long bytes)
    {
        public long Left { get; set; } = bytes;
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        var taken = (int)Math.Min(buffer.Length, Math.Max(budget.Left, 0));
        inner.Write(buffer[..taken]);
        budget.Left -= taken;
        if (taken < buffer.Length)
        {
            inner.Flush();
            throw new IOException("No space left on device");
        }
    }

    public override void Flush() => inner.Flush();
    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => true;
    public override long Length => inner.Length;
    public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
}
