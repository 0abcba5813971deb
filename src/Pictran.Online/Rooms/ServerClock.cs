namespace Pictran.Online.Rooms;

/// <summary>The server's wrapping millisecond clock, estimated from the answers to pings.</summary>
sealed class ServerClock
{
    // A reading is off by at most half its round trip, plus what two clocks drift apart as it ages.
    const double Drift = 0.0002;

    (int ServerTime, TimeSpan LocalTime, TimeSpan Error)? reading;
    int latest;

    /// <summary>0 before the first reading and never after it. A better reading does not make it run back.</summary>
    public int At(TimeSpan now)
    {
        if (reading is not var (serverTime, localTime, _))
            return 0;

        var estimate = unchecked(serverTime + (int)(long)(now - localTime).TotalMilliseconds);
        if (unchecked(estimate - latest) > 0)
            latest = estimate;
        return latest == 0 ? 1 : latest;
    }

    public void Adjust(int serverTime, TimeSpan asked, TimeSpan answered)
    {
        var error = (answered - asked) / 2;
        if (reading is null)
            latest = serverTime;
        if (reading is not { } best || error <= best.Error + (answered - best.LocalTime) * Drift)
            reading = (serverTime, asked + error, error);
    }
}
