/*
 * Disturbs a running match in one of four ways, drawn once per instance along with one victim:
 * delayed lines, a cut line, a stopped server, or unexpected room properties and calls. Act is
 * meant to be called once per frame, and rolls against the frame length so that the pace does not
 * depend on the frame rate. Mend takes back delays, cuts and the server stop, and must run before
 * the games are expected to find their own way. The draws come from the Random passed in, so the
 * order of calls is part of what a seed reproduces.
 */
using Pictran.Online.Rooms;

namespace Pictran.Harness;

/// <summary>What can go wrong around a match: slow and cut lines, a server that goes away, and a hostile peer.</summary>
sealed class Sabotage(Party party, Random random) : IObservedComponent
{
    static readonly string[] RoomKeys = ["10", "11", "12", "13", "16", "19", "52", "53", "54", "57", "x"];
    static readonly string[] PlayerKeys = ["Ra", "RPs", "RP", "CST", "DL", "GI"];

    static readonly object?[] Values =
    [
        null, true, "<size=9999>", (byte)0, (byte)30, (byte)70, byte.MaxValue, (short)0, short.MinValue, -1, 0, 1, 3,
        int.MaxValue, int.MinValue, 0f, 55f, -5f, 1e30f, float.NaN, Array.Empty<int>(), new[] { 1 },
        new[] { int.MinValue, 7, 7, 7, 7 }, new float[6], new[] { 1e30f, -1e30f, 0, 0, 0, 0 }, new float[2],
    ];

    readonly int kind = random.Next(4);
    readonly Player victim = party[random.Next(party.Players.Count)];

    public void Act()
    {
        switch (kind)
        {
            case 0 when Sometimes(3):
                // The cube favours short delays: a draw of 0.5 gives 0.5 s, 0.9 gives about 2.9 s,
                // and 4 s is never reached.
                party[random.Next(party.Players.Count)].Line.Delay = TimeSpan.FromSeconds(Math.Pow(random.NextDouble(), 3) * 4);
                break;
            // A line stays whole for 25 s on average, and once cut stays so for about 6 s.
            case 1 when Sometimes(victim.Line.IsCut ? 6 : 25):
                victim.Line.IsCut = !victim.Line.IsCut;
                victim.AccountLink.Stalled = victim.Line.IsCut;
                break;
            case 2 when Sometimes(party.Network.Server is null ? 5 : 50):
                SetServer(isUp: party.Network.Server is null);
                break;
            case 3 when Sometimes(1):
                Attack(victim.Rooms);
                break;
        }
    }

    public void Mend()
    {
        SetServer(isUp: true);
        foreach (var player in party.Players)
            (player.Line.Delay, player.Line.IsCut, player.AccountLink.Stalled) = (TimeSpan.Zero, false, false);
    }

    /// <summary>
    /// Draws zero to three values, with repeats allowed, so a reader meets wrong lengths as well as
    /// wrong types.
    /// </summary>
    public void WriteState(List<object?> values) => values.AddRange(random.GetItems(Values, random.Next(4)));

    public void ReadState(object?[] values)
    {
    }

    void SetServer(bool isUp)
    {
        if (isUp)
            party.Network.StartServer();
        else
            party.Network.StopServer();
        foreach (var player in party.Players)
            player.AccountLink.Reachable = isUp;
    }

    void Attack(RoomClient peer)
    {
        var own = peer.Room?.LocalPlayer.Object;
        switch (random.Next(20))
        {
            case 0:
                peer.SetRoomProperties(new() { [Any(RoomKeys)] = Any(Values) });
                break;
            case 1:
                own?.Observe(this, this);
                break;
            // Draws 2 to 11 land here, ten in twenty, and 12 to 19 in the default case, eight in
            // twenty.
            case < 12:
                peer.SetPlayerProperties(new() { [Any(PlayerKeys)] = Any(Values) });
                break;
            default:
                own?.Call(Any(["ReceiveEmote", "ReceiveLikeEmote", "Nothing"]), Any(Values) ?? 0);
                break;
        }
    }

    T Any<T>(T[] choices) => choices[random.Next(choices.Length)];

    /// <summary>
    /// The chance per frame is the frame length over the mean: frames of 1/30 s and a mean of 3 s
    /// give 1/90, one hit in 90 frames on average.
    /// </summary>
    bool Sometimes(float meanSeconds) => random.NextSingle() < party.FrameSeconds / meanSeconds;
}
