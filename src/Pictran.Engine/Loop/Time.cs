namespace Pictran.Engine;

/// <summary>The clock as the current frame sees it, in seconds.</summary>
public static class Time
{
    public const float FixedStep = 0.02f;

    // After a stall the game goes on from where it was instead of leaping ahead.
    const float LongestFrame = 1f / 3;

    static TimeProvider clock = TimeProvider.System;
    static long startStamp;
    static double scaled;
    static double unscaled;
    static float fixedRemainder;

    /// <summary>How fast game time runs; 0 pauses it.</summary>
    public static float Scale { get; set; } = 1;

    public static int FrameCount { get; private set; }

    /// <summary>Game time since the last frame.</summary>
    public static float Delta { get; private set; }

    public static float UnscaledDelta { get; private set; }

    /// <summary>Game time since the start.</summary>
    public static float Elapsed => (float)scaled;

    public static float UnscaledElapsed => (float)unscaled;

    /// <summary>The wall clock.</summary>
    public static DateTimeOffset UtcNow => clock.GetUtcNow();

    internal static double ScaledSeconds => scaled;

    internal static double UnscaledSeconds => unscaled;

    internal static void Reset(TimeProvider source)
    {
        clock = source;
        startStamp = source.GetTimestamp();
        scaled = unscaled = 0;
        Delta = UnscaledDelta = fixedRemainder = 0;
        FrameCount = 0;
        Scale = 1;
    }

    /// <summary>Begins a frame and returns how many fixed steps fall into it.</summary>
    internal static int Advance()
    {
        var now = clock.GetElapsedTime(startStamp).TotalSeconds;
        UnscaledDelta = (float)(now - unscaled);
        unscaled = now;
        Delta = MathF.Min(UnscaledDelta, LongestFrame) * Scale;
        scaled += Delta;
        FrameCount++;

        fixedRemainder += Delta;
        var steps = (int)(fixedRemainder / FixedStep);
        fixedRemainder -= steps * FixedStep;
        return steps;
    }
}
