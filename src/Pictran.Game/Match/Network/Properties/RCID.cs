namespace Pictran.Game;

/// <summary>The keys of a room's properties, each with the type of its value.</summary>
public static class RCID
{
    /// <summary>byte: the <see cref="REventType"/>.</summary>
    public const string RoomEventType = "10";

    /// <summary>int: the number of seats.</summary>
    public const string PlayerMax = "11";

    /// <summary>int: how many AI players are allowed.</summary>
    public const string MakeAIPlayerMaxTimes = "12";

    /// <summary>int[]: a creation stamp for each AI player that is to join at game start.</summary>
    public const string PreMakeAI = "13";

    /// <summary>short: see <see cref="SampleImageDataMana"/>.</summary>
    public const string SampleID = "16";

    /// <summary>short: 0 or more.</summary>
    public const string Seed = "19";

    /// <summary>int: the server time at which the gathering countdown started.</summary>
    public const string SetuzokuStartTimeStamp = "52";

    /// <summary>int: the server time at which drawing started.</summary>
    public const string GameStartTimeStamp = "53";

    /// <summary>float: the drawing time in seconds.</summary>
    public const string GameMaxTime = "54";

    /// <summary>int[]: the rating of each AI player.</summary>
    public const string AIRate = "57";

    /// <summary>bool: the room service's own open flag, as the mirror names it.</summary>
    public const string IsOpen = "253";
}
