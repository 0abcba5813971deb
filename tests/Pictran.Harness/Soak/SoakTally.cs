namespace Pictran.Harness;

/// <summary>What went wrong in some matches, counted and in words.</summary>
public sealed class SoakTally
{
    public int Matches { get; set; }

    /// <summary>Matches after which a game was not on the result screen or the title, or could not play again.</summary>
    public int Stuck { get; set; }

    /// <summary>Failures that a game did not catch, and save files that no longer open.</summary>
    public int Exceptions { get; set; }

    /// <summary>Undisturbed matches whose result differed between those who stayed.</summary>
    public int Disagreements { get; set; }

    /// <summary>How often a game got as far as the result screen; it shows that the mischief leaves something to compare.</summary>
    public int Results { get; set; }

    public List<string> Findings { get; } = [];
}
