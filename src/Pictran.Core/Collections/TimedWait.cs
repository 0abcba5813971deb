using System.Runtime.CompilerServices;

namespace Pictran.Core;

/// <summary>A span of game time that starts anew whenever it is awaited.</summary>
public sealed class TimedWait(float seconds)
{
    public TaskAwaiter GetAwaiter() => Wait.Seconds(seconds).GetAwaiter();
}
