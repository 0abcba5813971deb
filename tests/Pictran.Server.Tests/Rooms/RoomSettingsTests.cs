/*
 * Checks RoomSettings.Faults(): default settings give no fault, and settings with one spoiled
 * value give exactly one, naming the broken rule. Each row of Breaches pairs part of the expected
 * message with the action that spoils a fresh instance.
 */
using Pictran.Protocol.Rooms;
using Pictran.Server.Rooms;

namespace Pictran.Server.Tests.Rooms;

public sealed class RoomSettingsTests
{
    /// <summary>
    /// A row must break one rule and keep the others, or Assert.Single fails. Values sit near their
    /// bound: a Timeout of one SweepInterval falls short of the two required.
    /// </summary>
    public static TheoryData<string, Action<RoomSettings>> Breaches => new()
    {
        { "\"SearchesPerMinutePerAddress\" must be above 0", settings => settings.SearchesPerMinutePerAddress = 0 },
        { "\"Timeout\" must span two sweeps", settings => settings.Timeout = RoomSettings.SweepInterval },
        {
            "\"SeatedQuietTime\" must be at least \"SearchTime\"",
            settings => settings.SeatedQuietTime = settings.SearchTime / 2
        },
        {
            "\"OutboxBytes\" must hold the largest sending beyond the behind mark",
            settings => settings.OutboxBytes = RoomSettings.BehindBytes + RoomLimits.PacketBytes
        },
        {
            "\"SendingBytesPerAddress\" must hold the largest state",
            settings => settings.SendingBytesPerAddress = RoomSettings.LargePacketBytes
        },
    };

    [Fact]
    public void The_defaults_keep_every_rule() => Assert.Empty(new RoomSettings().Faults());

    [Theory]
    [MemberData(nameof(Breaches))]
    public void Settings_that_break_a_rule_are_told_which(string rule, Action<RoomSettings> breach)
    {
        var settings = new RoomSettings();
        breach(settings);
        Assert.Contains(rule, Assert.Single(settings.Faults()));
    }
}
