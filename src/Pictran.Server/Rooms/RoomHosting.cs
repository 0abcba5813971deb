using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.DependencyInjection.Extensions;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>Puts the room service into a web host.</summary>
public static class RoomHosting
{
    const string ArrivalsPolicy = "room arrivals";

    public static IServiceCollection AddRooms(this IServiceCollection services)
    {
        services.TryAddSingleton(TimeProvider.System);
        services.AddServerSettings<RoomSettings>();
        services.AddSingleton<MatchLength>();
        services.AddSingleton(provider =>
        {
            var length = provider.GetRequiredService<MatchLength>();
            return new AdmissionTimes(provider.GetRequiredService<RoomSettings>(), () => length.Longest);
        });
        services.AddSingleton<RoomService>();
        services.AddHostedService<RoomSweeper>();
        services.AddRateLimiter(limiter => limiter.AddPolicy(ArrivalsPolicy, ArrivalsOfAddress));
        services.AddSignalR(hub =>
        {
            hub.MaximumReceiveMessageSize = RoomLimits.PacketBytes + StrictHubProtocol.EnvelopeBytes;
            hub.AddFilter<GreetingFilter>();
        });
        services.AddOptions<HubOptions>().Configure<HostSettings>(
            (hub, host) => hub.HandshakeTimeout = host.HandshakeTimeout);
        return services.RemoveAll<IHubProtocol>().AddSingleton<IHubProtocol, StrictHubProtocol>();
    }

    /// <summary>
    /// For a host whose rooms are never used, such as a test's account service beside rooms of its own: on a
    /// hand-stepped clock, the sweeper would wake for every step to find nothing.
    /// </summary>
    public static IServiceCollection WithoutRoomSweeper(this IServiceCollection services)
    {
        services.Remove(services.Single(service => service.ImplementationType == typeof(RoomSweeper)));
        return services;
    }

    public static void MapRooms(this WebApplication app)
    {
        app.UseRateLimiter();
        // A socket holds its place once it has greeted; see GreetingFilter.
        app.MapHub<RoomHub>(RoomWire.HubPath, hub => hub.Transports = HttpTransportType.WebSockets)
            .RequireRateLimiting(ArrivalsPolicy)
            .WithMetadata(TakesOnWorkLater.Instance);
    }

    static RateLimitPartition<string> ArrivalsOfAddress(HttpContext http)
    {
        var limit = http.RequestServices.GetRequiredService<RoomSettings>().ArrivalsPerMinutePerAddress;
        return RateLimitPartition.GetFixedWindowLimiter(
            NetworkAddress.KeyOf(http.Connection.RemoteIpAddress),
            _ => new() { PermitLimit = limit, Window = TimeSpan.FromMinutes(1) });
    }
}
