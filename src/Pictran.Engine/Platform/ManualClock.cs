/*
 * Both the timestamp and the UTC time derive from one elapsed span, so they advance together.
 */
namespace Pictran.Engine;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : TimeProvider
{
    static readonly DateTimeOffset Start = new(2026, 1, 15, 3, 0, 0, TimeSpan.Zero);

    TimeSpan elapsed;

    /// <summary>
    /// Has to match the unit of GetTimestamp: 10,000,000 ticks make one second.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public void Advance(TimeSpan time) => elapsed += time;

    public override long GetTimestamp() => elapsed.Ticks;

    public override DateTimeOffset GetUtcNow() => Start + elapsed;
}
