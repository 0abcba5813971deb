namespace Pictran.Engine;

/// <summary>Where failures end up that nobody caught: in a handler, a tween or a forgotten task.</summary>
public static class Faults
{
    /// <summary>Raised for every such failure, even while the log is off.</summary>
    public static event Action<Exception>? Reported;

    public static void Report(Exception failure)
    {
        Log.Error(failure.ToString());
        Reported?.Invoke(failure);
    }

    /// <summary>Runs a handler so that its failure does not end the frame.</summary>
    public static void Guard(Action handler) => Guard(static handler => handler(), handler);

    /// <inheritdoc cref="Guard(Action)"/>
    public static void Guard<T>(Action<T> handler, T argument)
    {
        try
        {
            handler(argument);
        }
        catch (Exception failure)
        {
            Report(failure);
        }
    }
}
