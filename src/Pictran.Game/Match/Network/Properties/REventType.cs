namespace Pictran.Game;

/// <summary>The phase that a room is in.</summary>
public enum REventType : byte
{
    None = 0,

    /// <summary>Gathering players.</summary>
    Matching = 11,

    /// <summary>The room is closed; sample and drawing time are fixed.</summary>
    GameStart = 20,

    /// <summary>Drawing.</summary>
    Game = 30,

    /// <summary>The drawing time is over.</summary>
    Result = 70,
}
