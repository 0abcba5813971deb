using Microsoft.Extensions.Logging.Abstractions;
using Pictran.Server.Rooms;

namespace Pictran.Harness;

/// <summary>
/// The real room service and the wires to it, on one thread and the test's clock. Give each client a
/// <see cref="MemoryLine"/>, and call <see cref="Pump"/> once per frame: nothing reaches the server in between.
/// </summary>
public sealed class MemoryNetwork
{
    readonly List<MemoryLink> links = [];
    readonly RoomSettings settings;
    readonly TimeProvider time;
    readonly long startStamp;
    TimeSpan nextSweep;
    int lines;

    public MemoryNetwork(TimeProvider time, RoomSettings? settings = null)
    {
        this.time = time;
        this.settings = settings ?? new();
        startStamp = time.GetTimestamp();
        StartServer();
    }

    /// <summary>Null while the server is away.</summary>
    public RoomService? Server { get; private set; }

    internal TimeSpan Now => time.GetElapsedTime(startStamp);

    public MemoryLine AddLine() => new(this, $"line {++lines}");

    /// <summary>Brings the server back, without any of its rooms.</summary>
    public void StartServer() => Server ??= new(settings, time, NullLogger<RoomService>.Instance);

    /// <summary>The operator stops the server: every client is told so, and then it is gone.</summary>
    public void ShutDownServer()
    {
        Server?.Stop();
        StopServer();
    }

    /// <summary>The server's process dies: connections break without a goodbye, and new ones are refused.</summary>
    public void StopServer()
    {
        Server = null;
        links.ForEach(link => link.Break());
        links.Clear();
    }

    /// <summary>Hands the server what has reached it, oldest connection first, and runs its time-outs.</summary>
    public void Pump()
    {
        foreach (var link in links)
            link.DeliverToServer(Server);
        links.RemoveAll(link => link.IsOverAtServer);

        if (Now >= nextSweep)
        {
            nextSweep = Now + RoomSettings.SweepInterval;
            Server?.Sweep();
        }
    }

    internal MemoryLink Open(MemoryLine line)
    {
        links.Add(new(this, line));
        return links[^1];
    }
}
