namespace Pictran.Game;

/// <summary>A screen that shows the finished drawings, the own one first, and the players' stamps on them.</summary>
public abstract class GalleryScreen : Component
{
    const int Nobody = -1;
    const float OwnStampScale = 0.75f;
    const float OtherStampScale = 0.7f;
    const float StampOffsetY = -60;

    public required Emote emote;

    /// <summary>Panel 0 is the own player's; the others follow in seat order.</summary>
    public required DrawScreenPlayer[] DrawScreenPlayers;

    /// <summary>-1 for an empty seat, and for a player who has left.</summary>
    public int GetPlayerIDFromDrawScreenIndex(int index) => PlayerOn(DrawScreenPlayers[index])?.multPlayerID ?? Nobody;

    public Vector2 GetEmotePos(int playerID) => PanelOf(playerID)?.GetEmotePos() ?? default;

    public float GetEmoteScale(int playerID) =>
        playerID == PhotonPlayerMana.MyPlayerOne?.multPlayerID ? OwnStampScale : OtherStampScale;

    protected static PhotonPlayerOneExt? PlayerOn(DrawScreenPlayer panel) =>
        PhotonPlayerMana.IsMatchEndInit && panel.GetAllPlayerIndex() is >= 0 and var seat
            ? PhotonPlayerMana.GetGameAllPlayer.ElementAtOrDefault(seat)
            : null;

    protected DrawScreenPlayer? PanelOf(int playerID) =>
        Array.Find(DrawScreenPlayers, panel => PlayerOn(panel)?.multPlayerID == playerID);

    protected void SeatPanels()
    {
        var players = PhotonPlayerMana.GetGameAllPlayer;
        var own = players.IndexOf(PhotonPlayerMana.MyPlayerOne);
        int[] seats = [own, .. Enumerable.Range(0, players.Count).Where(seat => seat != own)];
        foreach (var (i, panel) in DrawScreenPlayers.Index())
            panel.Init(i < seats.Length ? seats[i] : DrawScreenPlayer.NoPlayer);
    }

    protected void Show()
    {
        Object.SetActive(true);
        emote.Open(GetEmotePos, GetEmoteScale, StampOffsetY);
    }

    protected void FeedPanels()
    {
        foreach (var panel in DrawScreenPlayers)
        {
            if (PlayerOn(panel) is { } player)
                panel.SetDraw(player.GetDraws(), player.GetLowDraws());
        }
    }
}
