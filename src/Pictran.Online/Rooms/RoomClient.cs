using System.Globalization;
using Pictran.Protocol.Rooms;

namespace Pictran.Online.Rooms;

/// <summary>
/// The game's side of the room service: connect, join or create one room, share properties and an object in it,
/// disconnect. It belongs to one thread, which calls <see cref="Pump"/> every frame. No method blocks, and every
/// event is raised inside the pump. A request made in the wrong <see cref="State"/> returns false and does nothing.
/// </summary>
/// <param name="openLink">Opens a new connection, such as a <see cref="SignalRLink"/>.</param>
public sealed partial class RoomClient(Func<IRoomLink> openLink, TimeProvider time) : IDisposable
{
    public static readonly TimeSpan DefaultDisconnectTimeout = TimeSpan.FromSeconds(10);

    /// <summary>How often the own object's components are written.</summary>
    public static readonly TimeSpan TickInterval = TimeSpan.FromSeconds(0.1);

    static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(2);

    readonly long startStamp = time.GetTimestamp();
    readonly Queue<(string Name, byte[] Argument)> ownCalls = [];
    ServerClock clock = new();
    IRoomLink? link;
    TimeSpan lastHeard;
    TimeSpan? nextPing;
    TimeSpan nextTick;

    /// <summary>The state has become <see cref="ClientState.Ready"/>.</summary>
    public event Action? Connected;

    /// <summary>
    /// Raised exactly once for each <see cref="Connect"/>; it also answers a search or a creation still under way.
    /// <see cref="Room"/> is null by then, and no events are raised for the players and objects that went with it.
    /// </summary>
    public event Action<DisconnectCause>? Disconnected;

    public ClientState State { get; private set; }

    /// <summary>From <see cref="Connect"/> until <see cref="Disconnected"/> is raised.</summary>
    public bool IsConnected => State != ClientState.Disconnected;

    /// <summary>How long the server may stay silent, while connecting too.</summary>
    public TimeSpan DisconnectTimeout { get; set; } = DefaultDisconnectTimeout;

    /// <summary>
    /// The server's clock in milliseconds, which wraps around: compare stamps by their difference only. It is 0 from
    /// <see cref="Connect"/> until the client is ready, never 0 after that, and runs on after a disconnection.
    /// </summary>
    public int ServerTime => clock.At(Now);

    /// <summary>The number of clients on the server, a few seconds ago at most.</summary>
    public int PlayersOnline { get; private set; }

    internal ValueCodec Codec { get; } = new();

    TimeSpan Now => time.GetElapsedTime(startStamp);

    /// <summary>
    /// Lets <typeparamref name="T"/> and arrays of it travel. If <paramref name="read"/> throws, the update that held
    /// the value is ignored.
    /// </summary>
    public void RegisterType<T>(byte code, Func<T, byte[]> write, Func<byte[], T> read) where T : class =>
        Codec.Register(code, write, read);

    /// <summary>Answered by <see cref="Connected"/> or <see cref="Disconnected"/>.</summary>
    public bool Connect(string gameVersion, string nickname)
    {
        if (IsConnected)
            return false;

        link = openLink();
        State = ClientState.Connecting;
        clock = new();
        lastHeard = Now;
        Send(new Request.Hello(gameVersion, Fit(nickname, RoomLimits.NameLength)));
        return true;
    }

    /// <summary>As many whole characters of the text as fit into the length in UTF-16 units.</summary>
    public static string Fit(string text, int length)
    {
        var end = 0;
        while (end < text.Length && end + StringInfo.GetNextTextElementLength(text, end) is var next && next <= length)
            end = next;
        return text[..end];
    }

    /// <summary>
    /// Leaves the room at once and hangs up after what has been sent. The next pump raises
    /// <see cref="Disconnected"/>.
    /// </summary>
    public bool Disconnect()
    {
        if (link is null)
            return false;

        HangUp(ClientState.Disconnecting);
        return true;
    }

    /// <summary>Hangs up without a report.</summary>
    public void Dispose() => HangUp(ClientState.Disconnected);

    /// <summary>
    /// Raises the events for what has arrived and sends what is due. An exception from a handler passes through, and
    /// the next pump goes on with the next packet.
    /// </summary>
    public void Pump()
    {
        if (State == ClientState.Disconnecting)
            End(DisconnectCause.ByClient);
        if (link is not { } current)
            return;

        // Any handler may disconnect, or even connect anew.
        for (var due = ownCalls.Count; due > 0 && ownCalls.TryDequeue(out var call); due--)
            Room?.LocalPlayer.Object?.ReceiveCall(call.Name, call.Argument);
        while (link == current && current.TryReceive(out var packet))
        {
            lastHeard = Now;
            Receive(RoomWire.Unpack<Notice>(packet));
        }
        if (link != current)
            return;

        var now = Now;
        if (current.IsClosed)
            End(State == ClientState.Connecting ? DisconnectCause.Unreachable : DisconnectCause.ConnectionLost);
        else if (now - lastHeard > DisconnectTimeout)
            End(DisconnectCause.TimedOut);
        else
            SendDue(now, current);
    }

    void SendDue(TimeSpan now, IRoomLink current)
    {
        if (now >= nextPing)
        {
            nextPing = now + PingInterval;
            Send(new Request.Ping(now.Ticks));
        }

        if (Room?.LocalPlayer.Object is { } own && now >= nextTick && !current.IsCongested)
        {
            // Ticks keep their beat whatever the frame rate, and those that a stall swallowed are not made up for.
            nextTick += TickInterval * (Math.Floor((now - nextTick) / TickInterval) + 1);
            if (own.TakeChanges() is { } changes)
                Send(new Request.SetState(changes));
        }
    }

    void Receive(Notice? notice)
    {
        switch (notice)
        {
            case Notice.Welcome:
                nextPing = Now;
                break;
            case Notice.Pong pong:
                clock.Adjust(pong.ServerTime, asked: new TimeSpan(pong.Stamp), answered: Now);
                PlayersOnline = pong.PlayersOnline;
                if (State == ClientState.Connecting)
                {
                    State = ClientState.Ready;
                    Connected?.Invoke();
                }
                break;
            case Notice.Goodbye goodbye:
                End(goodbye.Cause);
                break;
            case Notice.Refused refused:
                OnRefused(refused.Reason);
                break;
            case Notice.Joined joined:
                OnJoined(joined);
                break;
            case not null when Room is { } room:
                ReceiveInRoom(room, notice);
                break;
        }
    }

    void Send(Request request) => link?.Send(RoomWire.Pack(request));

    void End(DisconnectCause cause)
    {
        HangUp(ClientState.Disconnected);
        Disconnected?.Invoke(cause);
    }

    void HangUp(ClientState next)
    {
        link?.Dispose();
        link = null;
        nextPing = null;
        ownCalls.Clear();
        Room = null;
        State = next;
    }
}
