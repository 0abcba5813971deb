using System.Diagnostics;

namespace Pictran.Tools;

/// <summary>A connection that is read no faster than a given number of bytes a second; writing is not held.</summary>
sealed class ThrottledStream(Stream inner, double bytesPerSecond) : Stream
{
    // Read in small bites, so that the pace is even within a second as well.
    const int Bite = 8 * 1024;

    // A slow link does not save up what it could have carried while nothing came.
    static readonly TimeSpan MostCredit = TimeSpan.FromMilliseconds(50);

    readonly long start = Stopwatch.GetTimestamp();
    double bytesRead;

    public override bool CanRead => true;
    public override bool CanWrite => true;
    public override bool CanSeek => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default)
    {
        var due = TimeSpan.FromSeconds(bytesRead / bytesPerSecond);
        var elapsed = Stopwatch.GetElapsedTime(start);
        if (due > elapsed)
            await Task.Delay(due - elapsed, cancel);
        else if (elapsed - due > MostCredit)
            bytesRead = (elapsed - MostCredit).TotalSeconds * bytesPerSecond;

        var read = await inner.ReadAsync(buffer[..Math.Min(buffer.Length, Bite)], cancel);
        bytesRead += read;
        return read;
    }

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancel) =>
        ReadAsync(buffer.AsMemory(offset, count), cancel).AsTask();

    public override int Read(byte[] buffer, int offset, int count) =>
        ReadAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

    public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancel = default) =>
        inner.WriteAsync(buffer, cancel);

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancel) =>
        inner.WriteAsync(buffer, offset, count, cancel);

    public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

    public override void Flush() => inner.Flush();

    public override Task FlushAsync(CancellationToken cancel) => inner.FlushAsync(cancel);

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }
}
