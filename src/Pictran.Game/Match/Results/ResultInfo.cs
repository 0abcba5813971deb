namespace Pictran.Game;

/// <summary>One player's row of the match's result.</summary>
public sealed class ResultInfo
{
    /// <summary>This client's own row.</summary>
    public bool my { get; init; }

    public int playerID { get; init; }

    public string name { get; init; } = "";

    /// <summary>The rating at match start.</summary>
    public int baseRate { get; init; }

    public float totalPoint { get; set; }

    /// <summary>The change of rating.</summary>
    public int plusRate { get; set; }

    /// <summary>0 is the best. Equal totals share the better rank.</summary>
    public int rank { get; set; }
}
