/*
 * Checks how RoomCommon batches its writes, what happens when two clients write the same key, and
 * how a value of the wrong type is read. The constructor brings two clients into one room on an
 * in-memory network: the game's own, Net.Client, and a plain one that writes without the game's
 * knowledge and notes the keys of each change it hears of. Time and messages advance through Run,
 * so delays are counted in frames.
 */
using Pictran.Harness;
using Pictran.Online.Rooms;

namespace Pictran.Game.Tests;

[Collection("Statics")]
public sealed class RoomPropertiesTests : IDisposable
{
    readonly HeadlessPlatform platform = HeadlessPlatform.Start();
    readonly MemoryNetwork network;
    readonly RoomClient other;
    readonly List<string> batches = [];

    public RoomPropertiesTests()
    {
        network = new(platform.Clock);
        other = new(network.AddLine().Open, platform.Clock);
        Scenes.Persistent.Add("Net", new Net(new(network.AddLine().Open, platform.Clock)));
        Scenes.Persistent.Add("Properties", new RoomPropertiesMana()).MatchStart();
        foreach (var client in new[] { Net.Client, other })
        {
            client.Connect("test", "name");
            Run(0.2f);
            client.CreateRoom("room", 2, [], []);
            Run(0.2f);
        }
        // Subscribed once both clients are in, so that entering the room adds no batch. The keys
        // are sorted to make the text independent of their order in the change.
        other.RoomPropertiesChanged += changes => batches.Add(string.Join("+", changes.Keys.Order()));
    }

    public void Dispose() => platform.Dispose();

    [Fact]
    public void Writes_leave_together_at_once_and_the_next_batch_half_a_second_later()
    {
        RoomCommon.SetFast("a", 1, sendFast: false);
        RoomCommon.SetFast("b", 2, sendFast: true);
        // A value set with sendFast can be read back at once, the other only later, yet both leave
        // in the same batch.
        Assert.Equal((false, true), (RoomCommon.Contains("a"), RoomCommon.Contains("b")));
        Run(0.1f);
        RoomCommon.DelateFast("b", sendFast: true);
        Assert.False(RoomCommon.Contains("b"));

        // This makes 0.45 seconds since the first batch, just short of the half second; the next
        // 0.15 takes it past, and the removal of b goes out.
        Run(0.35f);
        Assert.Equal(["a+b"], batches);
        Run(0.15f);
        Assert.Equal(["a+b", "b"], batches);
        Assert.Equal(1, RoomCommon.GetFast<int>("a"));
    }

    [Fact]
    public void The_first_writer_wins_and_the_losers_whole_batch_is_lost()
    {
        other.SetRoomProperties(new() { [RCID.SampleID] = (short)7 });
        // Only the network is pumped, so the 7 has left the other client while the game has not
        // yet seen it and still queues its own 8.
        network.Pump();
        RoomCommon.SendExpectedDict(0, new() { [RCID.SampleID] = (short)8 }, RCID.SampleID);
        RoomCommon.SetFast("passenger", 1, sendFast: false);
        Run(1);
        Assert.Equal(7, RoomCommon.GetFast<short>(RCID.SampleID));

        // A write that is known to lose is not queued, so it takes no other with it.
        RoomCommon.SendExpectedDict(0, new() { [RCID.SampleID] = (short)9 }, RCID.SampleID);
        RoomCommon.SetFast("later", 1, sendFast: false);
        Run(1);
        // The first batch is the other client's own 7. The passenger is missing because it shared
        // a batch with the losing 8.
        Assert.Equal([RCID.SampleID, "later"], batches);
    }

    [Fact]
    public void A_value_of_the_wrong_type_reads_as_absent()
    {
        other.SetRoomProperties(new() { [RCID.GameMaxTime] = "soon", [RCID.RoomEventType] = 30 });
        Run(0.1f);

        // Contains looks at the key alone, while the typed reads also check the value and give
        // false or 0.
        Assert.True(RoomCommon.Contains(RCID.GameMaxTime));
        Assert.False(RoomCommon.Get(RCID.GameMaxTime, out float _));
        Assert.Equal(0, RoomCommon.GetFast<float>(RCID.GameMaxTime));
        Assert.False(RoomCommon.Equal_RoomEventType(REventType.Game));
    }

    void Run(float seconds)
    {
        for (var frame = 0; frame < MathF.Round(seconds / HeadlessPlatform.FrameSeconds); frame++)
        {
            platform.Step();
            network.Pump();
            other.Pump();
        }
    }
}
