/*
 * Checks RoomOptions.Faults(): default options give no fault, and options with one spoiled value
 * give exactly one, naming the broken rule. Each row of Breaches pairs part of the expected
 * message with the action that spoils a fresh instance.
 */
using Pictran.Protocol.Rooms;
using Pictran.Server.Rooms;

namespace Pictran.Server.Tests.Rooms;

public sealed class RoomOptionsTests
{
    public static TheoryData<string, Action<RoomOptions>> Breaches => new()
    {
        { "\"SearchesPerMinutePerAddress\" must be above 0", options => options.SearchesPerMinutePerAddress = 0 },
        { "\"Timeout\" must span two sweeps", options => options.Timeout = RoomOptions.SweepInterval },
        {
            "\"OutboxBytes\" must hold the largest sending beyond the behind mark",
            options => options.OutboxBytes = RoomOptions.BehindBytes + RoomLimits.PacketBytes
        },
        {
            "\"SendingBytesPerAddress\" must hold the largest state",
            options => options.SendingBytesPerAddress = RoomOptions.LargePacketBytes
        },
    };

    [Fact]
    public void The_defaults_keep_every_rule() => Assert.Empty(new RoomOptions().Faults());

    [Theory]
    [MemberData(nameof(Breaches))]
    public void Settings_that_break_a_rule_are_told_which(string rule, Action<RoomOptions> breach)
    {
        // Each row starts from defaults, so no breach carries over. Assert.Single also fails when
        // the change trips a second rule.
        var options = new RoomOptions();
        breach(options);
        Assert.Contains(rule, Assert.Single(options.Faults()));
    }
}
