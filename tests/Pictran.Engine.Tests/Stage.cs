namespace Pictran.Engine.Tests;

/// <summary>A running engine with one canvas, on a display where a canvas unit is one pixel.</summary>
sealed class Stage : IDisposable
{
    public Stage()
    {
        Platform.Display.Size = new(750, 1334);
        App.Start(Platform);
        Faults.Reported += Failures.Add;
        Events = Scenes.Persistent.Add("Events", new EventSystem());
        Scenes.Persistent.Add(Root.Object);
    }

    public HeadlessPlatform Platform { get; } = new();

    public Canvas Root { get; } = Ui.Node("Canvas", new Canvas());

    public EventSystem Events { get; }

    /// <summary>A test that expects failures takes them out; any that remain fail it.</summary>
    public List<Exception> Failures { get; } = [];

    /// <summary>Sends a mouse event at a point measured from the centre of the canvas, y up.</summary>
    public void Mouse(InputKind kind, float x, float y) =>
        Platform.Send(new(kind) { Position = new(375 + x, 667 - y) });

    public void Dispose()
    {
        Platform.Dispose();
        Faults.Reported -= Failures.Add;
        Assert.Empty(Failures);
    }
}
