namespace Pictran.Core;

/// <summary>The rules and defaults of a match. Times are in seconds.</summary>
public static class GameConst
{
    /// <summary>Only players with the same version meet in a room.</summary>
    public const string GameVersion = "2";

    public const int NotGameID = -1;

    /// <summary>How long a room gathers players.</summary>
    public const float GameStartTimer = 30;

    /// <summary>The drawing time when the title settings give no usable one.</summary>
    public const float GameNormalMaxTime = 140;

    /// <summary>The extra drawing time that the reward window promises.</summary>
    public const float AddGameTime = 10;

    public const int PlayerMax = 4;

    /// <summary>The id of a player object that has no player yet.</summary>
    public const int DefaultMultPlayerID = -112;

    public const float MatchingEndAnimeTimer = 10;

    /// <summary>A room closes this long before the gathering ends, so that the last to join has arrived.</summary>
    public const float PlayerEnterMagineTime = 3;

    /// <summary>A new player's rating.</summary>
    public const int FirstRate = 100;

    /// <summary>The rating lost for abandoning a match, by a player above <see cref="IllegalEndLimitRate"/>.</summary>
    public const int IllegalEndMinsRate = 10;

    public const int IllegalEndLimitRate = 200;

    public const string DefaultName = "NoName";

    /// <summary>An index into the saved best ratings.</summary>
    public const int CurrentSeason = 0;
}
