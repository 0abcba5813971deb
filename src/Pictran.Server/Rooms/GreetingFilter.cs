using Microsoft.AspNetCore.SignalR;

namespace Pictran.Server.Rooms;

/// <summary>
/// Tells the host that a room's socket has greeted, which is when the room service takes it on: from then on its
/// place is never given to a newcomer.
/// </summary>
sealed class GreetingFilter(ConnectionLimit connections) : IHubFilter
{
    public Task OnConnectedAsync(HubLifetimeContext context, Func<HubLifetimeContext, Task> next)
    {
        if (context.Context.GetHttpContext() is { } http)
            connections.TakenOn(http);
        return next(context);
    }
}
