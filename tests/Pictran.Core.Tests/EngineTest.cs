namespace Pictran.Core.Tests;

/// <summary>Runs each test on a fresh engine, and records its log and its failures.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Log.Written += Record;
        Faults.Reported += Failures.Add;
    }

    protected HeadlessPlatform Platform { get; } = HeadlessPlatform.Start();

    protected List<string> Logged { get; } = [];

    /// <summary>A test that expects failures takes them out; any that remain fail it.</summary>
    protected List<Exception> Failures { get; } = [];

    public void Dispose()
    {
        Platform.Dispose();
        Log.IsEnabled = true;
        Log.Written -= Record;
        Faults.Reported -= Failures.Add;
        Assert.Empty(Failures);
    }

    protected static T InScene<T>(T component)
        where T : Component => Scenes.Persistent.Add(typeof(T).Name, component);

    /// <summary>Runs frames of a quarter of a second, which add up without rounding.</summary>
    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            Platform.Step(0.25f);
    }

    void Record(LogLevel level, string line) => Logged.Add(line);
}
