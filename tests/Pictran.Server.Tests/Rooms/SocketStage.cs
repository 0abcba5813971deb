/*
 * Runs the real server in this process on a free port, with its data in a temporary directory, and
 * gives clients SignalR links to it in real time.
 */
using Microsoft.AspNetCore.Builder;
using Pictran.Online.Rooms;

namespace Pictran.Server.Tests.Rooms;

sealed class SocketStage : Stage
{
    readonly DirectoryInfo data = Directory.CreateTempSubdirectory("pictran-rooms-");

    public SocketStage(params (string Name, int Value)[] settings)
    {
        Server = ServerHost.Build(new()
        {
            DataFolder = data.FullName,
            Urls = ServerOptions.AnyFreePort,
            Settings = settings.ToDictionary(setting => setting.Name, string? (setting) => $"{setting.Value}"),
        });
        // On the thread pool, continuations stay off the caller's synchronization context, where
        // the blocking Wait could deadlock.
        Task.Run(() => Server.StartAsync()).Wait();
        Address = Server.Address();
    }

    public WebApplication Server { get; }
    public Uri Address { get; }
    public override TimeProvider Clock => TimeProvider.System;

    public override IRoomLink OpenLink() => new SignalRLink(Address);

    public override void StopServer() => Task.Run(() => Server.StopAsync()).Wait();

    public override void Dispose()
    {
        // Clients close while the server still runs; the folder goes last, after the server that
        // uses it.
        base.Dispose();
        Task.Run(() => Server.DisposeAsync().AsTask()).Wait();
        data.Delete(recursive: true);
    }

    protected override void PassTime() => Thread.Sleep(2);
}
