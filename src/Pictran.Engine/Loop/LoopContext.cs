using System.Collections.Concurrent;

namespace Pictran.Engine;

/// <summary>Brings a task that was awaited on the frame loop back to it, wherever it finished.</summary>
public sealed class LoopContext : SynchronizationContext
{
    static readonly LoopContext Instance = new();
    static readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> Posted = new();

    LoopContext()
    {
    }

    /// <summary>Makes code outside a frame, such as start-up, count as part of the loop.</summary>
    public static Scope Enter()
    {
        var outer = Current;
        SetSynchronizationContext(Instance);
        return new Scope(outer);
    }

    public override void Post(SendOrPostCallback d, object? state) => Posted.Enqueue((d, state));

    public override SynchronizationContext CreateCopy() => this;

    internal static void RunPosted()
    {
        for (var left = Posted.Count; left > 0 && Posted.TryDequeue(out var item); left--)
            Faults.Guard(static item => item.Callback(item.State), item);
    }

    internal static void Clear() => Posted.Clear();

    public readonly struct Scope(SynchronizationContext? outer) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(outer);
    }
}
