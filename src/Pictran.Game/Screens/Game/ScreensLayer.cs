namespace Pictran.Game;

/// <summary>The sample and the other players' panels as they are laid out for one shape of screen.</summary>
public sealed class ScreensLayer : Component
{
    public required SampleScreen sampleScreen;
    public required DrawScreenPlayer[] DrawScreenPlayers;

    /// <summary>Shows the sample, and gives the panels to the other players in the order of their seats.</summary>
    public void Init(Sprite? sampleSprite)
    {
        sampleScreen.Init(sampleSprite);

        var players = PhotonPlayerMana.GetGameAllPlayer;
        int[] others = [.. Enumerable.Range(0, players.Count).Where(index => !IsOwn(players[index]))];
        foreach (var (place, panel) in DrawScreenPlayers.Index())
            panel.Init(place < others.Length ? others[place] : DrawScreenPlayer.NoPlayer);
    }

    /// <summary>Hands every panel its player's strokes. The panel of one who has left keeps what it has.</summary>
    public void Feed()
    {
        var players = PhotonPlayerMana.GetGameAllPlayer;
        foreach (var panel in DrawScreenPlayers)
        {
            if (players.ElementAtOrDefault(panel.GetAllPlayerIndex()) is { } player)
                panel.SetDraw(player.GetDraws(), player.GetLowDraws());
        }
    }

    static bool IsOwn(PhotonPlayerOneExt? player) =>
        player is not null && player == PhotonPlayerMana.MyPlayerOne;
}
