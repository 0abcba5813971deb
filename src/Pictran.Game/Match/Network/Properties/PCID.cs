namespace Pictran.Game;

/// <summary>The keys of a player's properties, each with the type of its value. Only the player writes them.</summary>
public static class PCID
{
    /// <summary>int: the rating at match start.</summary>
    public const string Rate = "Ra";

    /// <summary>float[6]: the radar values of the final score.</summary>
    public const string ResultPoints = "RPs";

    /// <summary>float: the total, 0 to 100.</summary>
    public const string ResultTotalPoint = "RP";

    /// <summary>int: the server time at which the player came, which orders the seats.</summary>
    public const string CreateServerTimestamp = "CST";

    /// <summary>byte: the vote, one of <see cref="Game.DrawLevel"/>.</summary>
    public const string DrawLevel = "DL";

    /// <summary>int: the player whose drawing this one likes, or -1.</summary>
    public const string GoodPlayerID = "GI";
}
