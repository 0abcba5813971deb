using Microsoft.AspNetCore.Http.Connections;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Microsoft.Extensions.Options;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>Puts the room service into a web host.</summary>
public static class RoomHosting
{
    // What SignalR wraps around a packet.
    const int EnvelopeBytes = 256;

    public static IServiceCollection AddRooms(this IServiceCollection services)
    {
        services.TryAddSingleton(TimeProvider.System);
        services.AddOptions<RoomOptions>().BindConfiguration("Rooms");
        services.TryAddSingleton(provider => provider.GetRequiredService<IOptions<RoomOptions>>().Value);
        services.AddSingleton<RoomService>();
        services.AddHostedService<RoomSweeper>();
        services.AddSignalR().AddMessagePackProtocol().AddHubOptions<RoomHub>(hub =>
        {
            hub.SupportedProtocols = ["messagepack"];
            hub.MaximumReceiveMessageSize = RoomLimits.PacketBytes + EnvelopeBytes;
        });
        return services;
    }

    public static IEndpointConventionBuilder MapRooms(this IEndpointRouteBuilder routes) =>
        routes.MapHub<RoomHub>(RoomWire.HubPath, hub => hub.Transports = HttpTransportType.WebSockets);
}
