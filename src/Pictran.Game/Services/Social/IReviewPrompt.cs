namespace Pictran.Game;

/// <summary>The store's own way of asking for a rating without leaving the game.</summary>
public interface IReviewPrompt
{
    /// <summary>Prepares the prompt; false if it cannot be had.</summary>
    Task<bool> Request();

    /// <summary>Shows the prepared prompt. What the player does with it is never told.</summary>
    Task Launch();
}
