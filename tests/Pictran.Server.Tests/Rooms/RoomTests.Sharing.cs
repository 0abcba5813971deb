/*
 * Checks what players in a room share: properties, calls on objects and the drawing state. Each
 * test lets one or more players write through their client, runs the stage until the traffic has
 * settled, then compares what the others hold. Newcomers are often joined at the end, because they
 * get the room's present contents instead of the single changes and must still see the same.
 * Refused writes must leave no trace in either view.
 */
using Pictran.Online.Rooms;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Tests.Rooms;

public abstract partial class RoomTests
{
    /// <summary>
    /// An enum value travels as its underlying type, so Phase.Game arrives as (byte)30.
    /// </summary>
    enum Phase : byte { Game = 30 }

    [Fact]
    public void Values_keep_their_exact_types()
    {
        object[] values =
        [
            true, (byte)1, (short)1, 1, 1L, 1f, 1.0, int.MinValue, "あいことば", new byte[] { 1 }, Array.Empty<int>(),
            new[] { 1, -70000 }, new[] { 0.5f }, new Stroke(7), new[] { new Stroke(8, 0) }, Array.Empty<Stroke>(),
        ];
        PropertyTable table = new() { ["phase"] = Phase.Game };
        foreach (var (index, value) in values.Index())
            table[$"{index}"] = value;
        var (writer, witness) = (stage.Join(), stage.Join());

        writer.Client.SetRoomProperties(table);
        writer.Client.SetPlayerProperties(table);
        stage.Settle(writer, witness);

        // Three views must agree: the writer's own, that of a witness who was sent the changes,
        // and that of a player who joins after them.
        foreach (var room in new[] { writer.Room, witness.Room, stage.Join().Room })
        {
            foreach (var received in new[] { room.Properties, room.FindPlayer(1)!.Properties })
            {
                Assert.Equal((byte)30, received["phase"]);
                Assert.All(values, (value, i) => Assert.IsType(value.GetType(), received[$"{i}"]));
                Assert.All(values, (value, i) => Assert.Equal(value, received[$"{i}"]));
            }
        }
    }

    [Fact]
    public void Of_racing_writes_the_first_wins_whole_and_everyone_sees_one_order()
    {
        Player[] players = [stage.Join(), stage.Join(), stage.Join(), stage.Join()];

        for (var round = 0; round < 30; round++)
        {
            foreach (var player in players)
            {
                PropertyTable claim = new() { [$"round {round}"] = player.Actor, ["winner"] = player.Actor };
                // Expecting null means the key must still be absent, so the first claim to reach
                // the server in a round shuts out the other three. "winner" rides along to show
                // that a refused claim changes none of its keys.
                player.Client.SetRoomProperties(claim, expected: new() { [$"round {round}"] = null });
                player.Client.SetRoomProperties(new() { ["last"] = round * 10 + player.Actor });
            }
        }
        stage.Settle(players);

        // One claim wins in each of 30 rounds, while the unconditional "last" passes for all four
        // players: 30 * 4 = 120.
        Assert.Equal(30, players[0].RoomChanges.Count(change => change.ContainsKey("winner")));
        Assert.Equal(120, players[0].RoomChanges.Count(change => change.ContainsKey("last")));
        Assert.All(players, player => Assert.Equal(players[0].RoomChanges, player.RoomChanges));
    }

    [Fact]
    public void A_write_needs_every_expected_value_in_its_exact_type_and_null_removes()
    {
        var player = stage.Join();
        var client = player.Client;

        client.SetRoomProperties(new() { ["phase"] = Phase.Game, ["stamp"] = 5 });
        // The stored value is the byte 30, so the int 30 does not match and the write is dropped.
        client.SetRoomProperties(new() { ["wrong type"] = 1 }, expected: new() { ["phase"] = 30 });
        client.SetRoomProperties(new() { ["half right"] = 1 }, new() { ["phase"] = Phase.Game, ["stamp"] = 6 });
        client.SetRoomProperties(new() { ["absent"] = 1 }, expected: new() { ["nothing"] = 1 });
        // (byte)30 matches the stored enum, and the null value removes "stamp". The next write
        // then passes because it expects "stamp" to be absent.
        client.SetRoomProperties(new() { ["stamp"] = null }, expected: new() { ["phase"] = (byte)30 });
        client.SetRoomProperties(new() { ["done"] = true }, expected: new() { ["stamp"] = null });
        stage.Settle(player);

        // The first write reports two keys, the removal reports "stamp" again and the last write
        // reports "done". The three failed writes report nothing.
        Assert.Equal(["phase", "stamp", "stamp", "done"], player.RoomChanges.SelectMany(change => change.Keys));
        Assert.False(player.Room.Properties.ContainsKey("stamp"));
        Assert.False(stage.Join().Room.Properties.ContainsKey("stamp"));
    }

    [Fact]
    public void A_write_that_would_overfill_a_table_is_refused_whole()
    {
        var player = stage.Join();
        PropertyTable many = [];
        // The room already has properties from its creation, so this many new keys go over the
        // limit even though they are no more than the limit themselves.
        for (var i = 0; i < RoomLimits.Properties; i++)
            many[$"{i}"] = i;

        player.Client.SetRoomProperties(many);
        stage.Settle(player);

        Assert.Contains("refused TooManyProperties", player.Events);
        Assert.False(stage.Join().Room.Properties.ContainsKey("0"));
    }

    [Fact]
    public void A_call_runs_once_on_every_copy_of_the_senders_object_and_stays_in_its_room()
    {
        var (first, second, elsewhere) = (stage.Join(), stage.Join(), stage.Join("other"));
        stage.Settle(first, second);

        second.Own.Object.Call("Emote", (byte)7);
        // The wrong argument type and the unknown name must be passed over without stopping the
        // property write sent after them.
        second.Own.Object.Call("Emote", "not a byte");
        second.Own.Object.Call("Unknown", (byte)8);
        second.Client.SetRoomProperties(new() { ["ours"] = 1 });
        // Calling on a copy of another player's object is turned down at once. The owner's own
        // call has not run yet either: it runs once the stage moves on.
        Assert.False(second.Copies[1].Object.Call("Emote", (byte)9));
        Assert.Empty(second.Own.Emotes);
        stage.Settle(first, second);
        stage.Settle(elsewhere);

        Assert.Equal([7], second.Own.Emotes);
        Assert.Equal([7], first.Copies[2].Emotes);
        Assert.Empty(first.Own.Emotes.Concat(second.Copies[1].Emotes).Concat(elsewhere.Own.Emotes));
        Assert.Empty(elsewhere.RoomChanges);
    }

    [Fact]
    public void No_frame_shows_a_stroke_twice_or_misses_one_however_fast_they_come()
    {
        const int Count = 300;
        var (artist, watcher) = (stage.Join(), stage.Join());
        var drawn = 0;

        stage.RunUntil(() =>
        {
            // Bursts vary in size: drawn counts of 0, 1, 3 and 7 give bursts of 1, 2, 4 and 3
            // strokes, and at 10 the pattern starts over.
            for (var burst = drawn % 5; burst >= 0 && drawn < Count; burst--)
                artist.Own.Add(new(drawn++));
            var seen = watcher.Sees(artist);
            // Checked on every pass, not just at the end: ids must run from 0 without a gap or a
            // repeat, however many have arrived.
            Assert.Equal(Enumerable.Range(0, seen.Length), seen.Select(stroke => stroke.Id));
            return seen.Length == Count;
        });
    }

    [Fact]
    public void Only_changed_components_travel_and_a_late_joiner_gets_the_latest_of_each()
    {
        var (artist, watcher) = (stage.Join(), stage.Join());
        foreach (var count in new[] { 4, 5, 6 })
        {
            while (artist.Own.Strokes.Length < count)
                artist.Own.Add(new(artist.Own.Strokes.Length));
            // Waiting for each count makes strokes 5 and 6 travel in states of their own instead
            // of merging with the first.
            stage.RunUntil(() => watcher.Sees(artist).Length == count);
        }
        var copy = watcher.Copies[1];
        var reads = (copy.Newest.Reads, copy.Older.Reads);

        var latecomer = stage.Join();
        stage.RunFor(0.3);
        stage.Settle(artist, watcher, latecomer);

        // Those two later states changed the newest component alone, so it was read twice more
        // than the older one. The latecomer's arrival must not make the watcher read anything
        // again.
        Assert.Equal(2, reads.Item1 - reads.Item2);
        Assert.Equal(reads, (copy.Newest.Reads, copy.Older.Reads));
        Assert.Equal(artist.Own.Strokes, latecomer.Sees(artist));
        Assert.Equal(artist.Own.Strokes, new Drawing(copy.Object).Strokes);
    }

    [Fact]
    public void A_drawing_of_nearly_the_largest_size_arrives()
    {
        var (artist, watcher) = (stage.Join(), stage.Join());

        // At eight bytes a point, this leaves 64 bytes of the limit for the rest of the state.
        artist.Own.Add(new(1, Points: RoomLimits.StateBytes / 8 - 8));

        stage.RunUntil(() => watcher.Sees(artist).SequenceEqual(artist.Own.Strokes));
    }
}
