namespace Pictran.Harness;

/// <summary>One direction of a <see cref="MemoryLink"/>.</summary>
sealed class MemoryPipe(MemoryNetwork network, MemoryLine line)
{
    // A null packet is the end of the stream, which takes as long to arrive as anything else.
    readonly Queue<(TimeSpan Due, byte[]? Packet)> queue = [];
    bool isClosed;

    public long Bytes { get; private set; }

    public bool HasEnded => HasArrival && queue.Peek().Packet is null;

    bool HasArrival => !line.IsCut && queue.TryPeek(out var next) && next.Due <= network.Now;

    public void Write(byte[] packet)
    {
        Enqueue(packet);
        Bytes += packet.Length;
    }

    public void Close()
    {
        Enqueue(null);
        isClosed = true;
    }

    /// <summary>The next packet that has arrived, if any.</summary>
    public byte[]? Read()
    {
        var packet = HasArrival && !HasEnded ? queue.Dequeue().Packet : null;
        Bytes -= packet?.Length ?? 0;
        return packet;
    }

    void Enqueue(byte[]? packet)
    {
        if (!isClosed)
            queue.Enqueue((network.Now + line.Delay, packet));
    }
}
