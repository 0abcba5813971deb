using System.ComponentModel;

namespace Pictran.Server.Accounts;

/// <summary>
/// A statistic that the server keeps, and how its leaderboard ranks it. In the settings a name alone will do, for a
/// leaderboard of all time that ranks the latest upload.
/// </summary>
[TypeConverter(typeof(StatisticSettingConverter))]
public sealed class StatisticSetting
{
    public string Name { get; init; } = "";

    /// <summary>The leaderboard starts afresh each month, at midnight in Japan.</summary>
    public bool Monthly { get; init; }

    /// <summary>The game uploads a running total, and the leaderboard ranks what was added to it.</summary>
    public bool RanksGain { get; init; }

    public static implicit operator StatisticSetting(string name) => new() { Name = name };

    internal StatisticRule Rule => new(Monthly, RanksGain);
}
