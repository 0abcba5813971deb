/*
 * Steps a MemoryStage's clock by hand to test server time, time-outs, slow or cut lines and
 * resource use. Lines made with AddLine can be delayed or cut in the middle of a test, and a
 * player joins over one by passing its Open. Nothing moves until RunFor, RunUntil, Frame or a Pump
 * is called, so elapsed times are exact and many simulated seconds need no real waiting.
 */
using Pictran.Online.Rooms;
using Pictran.Protocol.Rooms;

namespace Pictran.Server.Tests.Rooms;

/// <summary>Clocks, time-outs and bad lines, which only a hand-stepped clock can show exactly.</summary>
public sealed class RoomTimingTests
{
    [Fact]
    public void Clients_agree_on_the_server_time_across_its_wrap_whatever_their_delay()
    {
        // Server time is an int of milliseconds. Starting 4000 below its maximum makes it wrap to
        // negative within the ten seconds run below.
        using var stage = new MemoryStage(start: DateTimeOffset.FromUnixTimeMilliseconds(int.MaxValue - 4000));
        var slowLine = stage.Network.AddLine();
        slowLine.Delay = TimeSpan.FromMilliseconds(400);
        var (near, far) = (stage.Connect().Client, stage.Connect(slowLine.Open).Client);
        var stamp = far.ServerTime;

        // Answers that come late must not drag the clock along.
        slowLine.Delay = TimeSpan.FromSeconds(1.5);
        stage.RunFor(10);

        Assert.True(stamp > 0 && far.ServerTime < 0);
        // Int subtraction wraps as well, so the difference stays right across the jump: from
        // int.MaxValue - 3000, ten seconds lead to int.MinValue + 6999, and subtracting gives
        // 10,000.
        Assert.InRange(far.ServerTime - stamp, 10_000, 10_000 + MemoryStage.FrameMs);
        Assert.All([near, far], client => Assert.InRange(
            client.ServerTime - stage.Network.Server!.ServerTime, -MemoryStage.FrameMs, MemoryStage.FrameMs));
    }

    [Fact]
    public void The_server_time_is_zero_only_while_unknown_and_never_runs_back()
    {
        // As an int this start is -5001, so the time passes zero about five seconds in, during the
        // loop below. Zero means unknown, so the client has to step over it.
        using var stage = new MemoryStage(start: DateTimeOffset.FromUnixTimeMilliseconds(uint.MaxValue - 5000));
        var client = stage.Dial().Client;
        Assert.Equal(0, client.ServerTime);

        // The first ping is slow on its way up only, so the first estimate is half a second ahead.
        stage.Frame();
        stage.Clock.Advance(TimeSpan.FromSeconds(1));
        stage.RunUntil(() => client.State == ClientState.Ready);
        for (var ms = 0; ms < 8000; ms++)
        {
            var before = client.ServerTime;
            stage.Clock.Advance(TimeSpan.FromMilliseconds(1));
            stage.Network.Pump();
            client.Pump();
            // The estimate starts out ahead and must be corrected without stepping back, so it may
            // stand still but not fall.
            Assert.True(client.ServerTime != 0 && client.ServerTime >= before);
        }

        Assert.InRange(client.ServerTime - stage.Network.Server!.ServerTime, -1, 1);
    }

    [Fact]
    public void A_short_cut_loses_nothing_and_a_long_one_times_out_at_both_ends()
    {
        using var stage = new MemoryStage();
        var line = stage.Network.AddLine();
        var (victim, other) = (stage.Join(openLink: line.Open), stage.Join());
        victim.Client.DisconnectTimeout = TimeSpan.FromSeconds(8);
        // Forty seconds without any action come first: idling alone must not count as a lost line,
        // though the client's limit is eight.
        stage.RunFor(40);

        line.IsCut = true;
        victim.Own.Add(new(1));
        other.Own.Object.Call("Emote", (byte)3);
        // Five seconds is less than the eight allowed. The stroke and the call are held up, not
        // lost, and arrive once the line is back.
        stage.RunFor(5);
        Assert.Empty(other.Sees(victim));
        line.IsCut = false;
        stage.RunFor(0.2);
        Assert.Single(other.Sees(victim));
        Assert.Equal([3], victim.Copies[2].Emotes);

        line.IsCut = true;
        stage.RunFor(8.1);
        Assert.Equal([DisconnectCause.TimedOut], victim.Causes);
        // The victim gives up after 8 seconds, the server later: by 10.6 seconds after the cut it
        // has removed the player and told the other one.
        stage.RunFor(2.5);
        Assert.Equal(["removed 1", "left 1", "master 2"], other.Events);
    }

    [Fact]
    public void Connecting_times_out_over_a_dead_line_and_works_once_the_server_is_back()
    {
        using var stage = new MemoryStage();
        var line = stage.Network.AddLine();
        line.IsCut = true;
        var player = stage.Dial(line.Open);
        stage.RunUntil(() => !player.Client.IsConnected);

        line.IsCut = false;
        stage.Network.StopServer();
        stage.Network.StartServer();
        player.Client.Connect(Player.Version, "again");
        stage.RunUntil(() => player.Client.State == ClientState.Ready);

        // A single cause shows that the second attempt, made to a restarted server, did not fail
        // as well.
        Assert.Equal([DisconnectCause.TimedOut], player.Causes);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5000)]
    public void The_wildest_honest_drawing_stays_within_the_limits(int framesPerStroke)
    {
        // 150 seconds of frames.
        const int Frames = 150 * 1000 / MemoryStage.FrameMs;
        using var stage = new MemoryStage();
        var (artist, watcher) = (stage.Join(), stage.Join());

        for (var frame = 0; frame < Frames; frame++)
        {
            var batch = artist.Own.Newest.Strokes;
            // Frame 0 meets this condition for any divisor, so a stroke exists before the other
            // branch grows the last one in place. The two rows give many short strokes or a few
            // very long ones.
            if (frame % framesPerStroke == 0)
                artist.Own.Add(new(frame));
            else
                batch[^1] = batch[^1] with { Points = batch[^1].Points + 1 };
            stage.Frame();
        }
        stage.RunFor(0.2);

        Assert.Equal(artist.Own.Strokes, watcher.Sees(artist));
        // About ten states a second over 150 seconds make 1500 reads. More would mean needless
        // sending, fewer would mean lost updates.
        Assert.InRange(watcher.Copies[1].Newest.Reads, 1500, 1503);
    }

    [Fact]
    public void A_slow_reader_skips_states_keeps_its_place_and_ends_up_with_the_whole_drawing()
    {
        using var stage = new MemoryStage();
        var line = stage.Network.AddLine();
        var (artist, slow) = (stage.Join(), stage.Join(openLink: line.Open));
        line.Delay = TimeSpan.FromSeconds(2);
        artist.Own.Add(new(0, Points: 20_000));

        for (var id = 1; id < 200; id++)
        {
            artist.Own.Add(new(id));
            stage.RunFor(0.1);
            // States may be skipped, but what is shown must be the drawing from its start without
            // gaps.
            Assert.All(slow.Sees(artist), (stroke, index) => Assert.Equal(index, stroke.Id));
        }
        stage.RunFor(5);

        Assert.Equal(artist.Own.Strokes, slow.Sees(artist));
        // The newest component changed about 200 times, so at most 100 reads proves that states
        // were left out on the way to the slow player.
        Assert.InRange(slow.Copies[1].Newest.Reads, 1, 100);
    }

    [Fact]
    public void A_client_that_talks_but_does_not_read_is_dropped()
    {
        using var stage = new MemoryStage();
        var artist = stage.Join();
        var deaf = stage.Intrude(artist);
        artist.Own.Add(new(0, Points: 40_000));

        for (var second = 0; second < 12; second++)
        {
            // The pings keep the connection from being dropped for silence, so the cause has to be
            // TooSlow and not TimedOut.
            deaf.Send(new Request.Ping(0));
            stage.RunFor(1);
        }

        Assert.Single(artist.Room.Players);
        Assert.Equal(DisconnectCause.TooSlow, deaf.Cause);
    }

    [Fact]
    public void A_connection_that_never_says_hello_gives_its_place_back()
    {
        using var stage = new MemoryStage(maxPlayers: 1);
        var silent = stage.Bare();

        stage.RunFor(11);

        Assert.Equal(DisconnectCause.TimedOut, silent.Cause);
        // This is the real check: with one place on the server, connecting works only if the
        // silent connection has given it up.
        stage.Connect();
    }

    [Fact]
    public void Handlers_may_throw_or_disconnect_without_upsetting_the_client()
    {
        using var stage = new MemoryStage();
        var player = stage.Join();
        player.Client.RoomPropertiesChanged += changes =>
        {
            if (changes["step"] is 1)
                throw new FormatException();
            player.Client.Disconnect();
        };

        for (var step = 1; step <= 3; step++)
            player.Client.SetRoomProperties(new() { ["step"] = step });
        // The handler's exception comes out of the frame that delivers step 1. Later frames must
        // still deliver step 2, whose handler disconnects, so step 3 is not reported.
        Assert.Throws<FormatException>(stage.Frame);
        stage.RunFor(1);

        Assert.Equal([1, 2], player.RoomChanges.Select(changes => changes["step"]));
        Assert.Equal([DisconnectCause.ByClient], player.Causes);
    }

    [Fact]
    public void An_idle_pump_allocates_nothing()
    {
        using var stage = new MemoryStage();
        var client = stage.Join().Client;
        // Lets the traffic of joining finish before allocations are counted.
        stage.RunFor(0.3);

        // A second with ten ticks of unchanged components, and no ping.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 50; frame++)
        {
            stage.Clock.Advance(TimeSpan.FromMilliseconds(MemoryStage.FrameMs));
            // The client alone is pumped, not the network, so the count for this thread holds just
            // the client's own work.
            client.Pump();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
