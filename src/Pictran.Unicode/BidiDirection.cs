namespace Pictran.Unicode;

/// <summary>The direction of a paragraph, given or found from its text.</summary>
public enum BidiDirection
{
    LeftToRight,
    RightToLeft,

    /// <summary>That of the first letter with a direction of its own; left to right when there is none.</summary>
    FirstStrong,
}
