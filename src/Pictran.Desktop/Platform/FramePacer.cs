namespace Pictran.Desktop;

/// <summary>Keeps frames to a timetable, so that a rest that ran long is made up for by the next.</summary>
public sealed class FramePacer(TimeProvider clock)
{
    // Any further behind, and catching up would show as a burst of frames.
    static readonly TimeSpan LongestDebt = TimeSpan.FromMilliseconds(50);

    readonly long start = clock.GetTimestamp();
    TimeSpan due;

    /// <summary>How long to sleep before the next frame.</summary>
    public TimeSpan RestAfterFrame(int framesPerSecond)
    {
        var now = clock.GetElapsedTime(start);
        due += TimeSpan.FromSeconds(1) / framesPerSecond;
        if (now - due > LongestDebt)
            due = now;
        return due > now ? due - now : TimeSpan.Zero;
    }
}
