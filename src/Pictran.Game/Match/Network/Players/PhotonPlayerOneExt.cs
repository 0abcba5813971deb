namespace Pictran.Game;

/// <summary>A player of the match as the screens and the results see it, a person or an AI.</summary>
public abstract class PhotonPlayerOneExt : Component
{
    /// <summary>The liked id of a player who likes no drawing.</summary>
    public const int NoLike = -1;

    const int NoSeat = -2;

    public bool isAI { get; protected set; }

    /// <summary>A person's actor number; from 101 on for AI players.</summary>
    public int multPlayerID { get; protected set; } = GameConst.DefaultMultPlayerID;

    /// <summary>Chosen by the player, so never rich text.</summary>
    public string Name { get; protected set; } = "";

    /// <summary>The seat; negative before game start.</summary>
    public int createOrderNum { get; private set; } = NoSeat;

    public int createServerTimestamp { get; protected set; }

    /// <summary>The vote, one of <see cref="DrawLevel"/>.</summary>
    public byte drawLevel { get; protected set; }

    /// <summary>The newest strokes. The whole drawing is <see cref="GetLowDraws"/> followed by these.</summary>
    public abstract DrawCustomType[]? GetDraws();

    public abstract DrawCustomType[]? GetLowDraws();

    /// <summary>The six radar values, each 0 to 1; null until the player has published a score.</summary>
    public abstract float[]? GetResultPoints();

    /// <summary>0 to 100; 0 until the player has published a score.</summary>
    public abstract float GetTotalPoint();

    /// <summary>Whose drawing the player likes, or <see cref="NoLike"/>.</summary>
    public abstract int GetGoodPlayerID();

    /// <summary>The rating at match start.</summary>
    public abstract int GetRate();

    /// <summary>Gathering has ended, and the player takes a seat.</summary>
    public void MatchEndInit(int createOrderNum) => this.createOrderNum = createOrderNum;

    public int GetCreateOrderNum() => Math.Max(createOrderNum, 0);
}
