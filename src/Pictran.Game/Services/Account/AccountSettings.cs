namespace Pictran.Game;

/// <summary>Labels of this build's account set-up. With either one empty, the game plays without an account.</summary>
public sealed record AccountSettings
{
    public string Title { get; init; } = "";

    public string Key { get; init; } = "";
}
