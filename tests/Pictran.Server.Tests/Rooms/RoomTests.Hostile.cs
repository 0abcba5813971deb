/*
 * Plays clients that break the protocol and checks that they alone pay for it. Expel seats an
 * intruder beside a host, lets it commit one offence and returns the cause of its disconnection.
 * Bad requests, floods and requests out of turn must end the connection. Values that are merely
 * unreadable to the receiving game do not: the game ignores them.
 */
using Pictran.Harness;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Tests.Rooms;

public abstract partial class RoomTests
{
    /// <summary>
    /// Each action gets an intruder of its own that already has a seat and an object, which is why
    /// one more hello, room or object counts as an offence. Every entry must end in BadRequest.
    /// </summary>
    static readonly Dictionary<string, Action<BareClient>> Offences = new()
    {
        ["noise"] = bare => bare.SendRaw([0xc1, 1, 2]),
        ["nothing"] = bare => bare.SendRaw([]),
        ["unknown request"] = bare => bare.SendRaw([0x92, 0x7f, 0x90]),
        ["endless nesting"] = bare => bare.SendRaw([0x92, 0x7f, .. Enumerable.Repeat((byte)0x91, 400_000), 0]),
        ["billions of components"] = bare => bare.SendRaw([0x92, 8, 0x91, 0xdd, 0x7f, 0xff, 0xff, 0xff]),
        ["missing table"] = bare => bare.Send(new Request.SetPlayerProperties(null!)),
        ["malformed value"] = bare => bare.Send(new Request.SetRoomProperties(new() { ["k"] = [99] }, [])),
        ["large value"] = bare => bare.Send(new Request.SetPlayerProperties(bare.Table(("k", new byte[600])))),
        ["long key"] = bare => bare.Send(new Request.SetPlayerProperties(bare.Table((new('k', 65), 1)))),
        ["malformed state"] = bare => bare.Send(new Request.SetState([[13, Stroke.Code, 0x91, 0xc0]])),
        ["state that adds up"] = bare => bare.Send(
            new Request.SetState([bare.Codec.Encode(new byte[300_000]), null]),
            new Request.SetState([null, bare.Codec.Encode(new byte[300_000])])),
        ["second object"] = bare => bare.Send(new Request.CreateObject(Player.Template)),
        ["second hello"] = bare => bare.Send(new Request.Hello(Player.Version, "someone else")),
        ["second room"] = bare => bare.Send(new Request.Create("Another", 4, [], [])),
        ["no capacity"] = bare => bare.Send(new Request.SetAccess(new(true, true, 0))),
    };

    [Fact]
    public void Bad_input_costs_its_sender_the_connection_and_disturbs_nobody()
    {
        var (host, guest) = (stage.Join(), stage.Join());
        stage.Settle(host, guest);

        Assert.All(Offences, offence => Assert.Equal(DisconnectCause.BadRequest, Expel(host, offence.Value)));
        // Any cause will do for a packet of twice the limit, as long as the connection ends.
        Assert.NotNull(Expel(host, bare => bare.SendRaw(new byte[RoomLimits.PacketBytes * 2])));
        Assert.Equal(DisconnectCause.TooFast, Expel(host, bare =>
            bare.Send([.. Enumerable.Repeat(new Request.Ping(0), 5000)])));
        Assert.Equal(DisconnectCause.TooFast, Expel(host, bare =>
            bare.Send([.. Enumerable.Repeat(new Request.SetState([bare.Codec.Encode(new byte[500_000])]), 150)])));
        // Each request is valid by itself: 60 values of 500 bytes, under the 600 refused above.
        // Together the 50 requests carry about 1.5 million bytes.
        Assert.Equal(DisconnectCause.TooFast, Expel(host, bare =>
        {
            var bulk = bare.Table([.. Enumerable.Range(0, 60).Select(key => ($"{key}", (object?)new byte[500]))]);
            bare.Send([.. Enumerable.Repeat(new Request.SetPlayerProperties(bulk), 50)]);
        }));

        // The host and guest outlive all the offences, and no refused write or access change has
        // reached the guest.
        stage.Settle(host, guest);
        Assert.Empty(guest.RoomChanges);
    }

    [Fact]
    public void Requests_out_of_turn_and_guessing_pass_words_cost_the_connection()
    {
        var (rude, homeless, guesser) = (stage.Bare(), stage.Bare(), stage.Bare());

        rude.Send(new Request.JoinRandom([]));
        homeless.Send(new Request.Hello(Player.Version, "homeless"), new Request.SetRoomProperties([], []));
        guesser.Send(new Request.Hello(Player.Version, "guesser"));
        // The loop includes its upper bound, so it sends RoomLimits.Searches + 1 searches, one
        // more than the allowance.
        for (var guess = 0; guess <= RoomLimits.Searches; guess++)
            guesser.Send(new Request.JoinRandom(guesser.Table(("Password", $"{guess}"))));
        stage.RunUntil(() => rude.Cause is not null && homeless.Cause is not null && guesser.Cause is not null);

        Assert.Equal(DisconnectCause.BadRequest, rude.Cause);
        Assert.Equal(DisconnectCause.BadRequest, homeless.Cause);
        Assert.Equal(DisconnectCause.TooFast, guesser.Cause);
    }

    [Fact]
    public void What_the_game_cannot_read_is_ignored_whole()
    {
        var host = stage.Join();
        var intruder = stage.Intrude(host);
        // The intruder writes a stroke with a negative id as no bytes at all, which the host's
        // Stroke.Read cannot turn back into a stroke.
        intruder.Codec.Register<Stroke>(Stroke.Code, stroke => stroke.Id < 0 ? [] : Stroke.Write(stroke), Stroke.Read);
        intruder.Codec.Register<Version>(1, _ => [], _ => throw new NotSupportedException());
        byte[] Strokes(int id) => intruder.Codec.Encode(new[] { new Stroke(id) });

        intruder.Send(
            new Request.SetState([Strokes(2), Strokes(1), Strokes(0)]),
            new Request.SetState([Strokes(3), Strokes(-1)]),
            new Request.Call("Emote", Strokes(-1)),
            new Request.SetRoomProperties(intruder.Table(("unknown", new Version()), ("known", 1)), []));
        stage.RunUntil(() => host.RoomChanges.Count > 0);

        // Stroke 3 was readable, but it came in the same state as the broken -1, so the host drops
        // both and keeps the earlier state. A property table is handled by value instead: "known"
        // survives beside "unknown".
        Assert.Equal([1, 2], host.Copies[2].Strokes.Select(stroke => stroke.Id));
        Assert.Equal(["known"], host.RoomChanges[0].Keys);
    }

    DisconnectCause? Expel(Player host, Action<BareClient> offence)
    {
        var intruder = stage.Intrude(host);
        offence(intruder);
        // Waiting for the count to fall back to host and guest frees the intruder's seat before
        // the next offence. Otherwise leftovers could fill the room.
        stage.RunUntil(() => intruder.Cause is not null && host.Room.Players.Count == 2);
        return intruder.Cause;
    }
}
