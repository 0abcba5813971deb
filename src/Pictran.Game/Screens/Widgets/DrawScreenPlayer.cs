namespace Pictran.Game;

/// <summary>A panel that shows one player of the game: seat colours, name, and the drawing as it grows.</summary>
public sealed partial class DrawScreenPlayer : Component
{
    public const int NoPlayer = -1;

    const int NoSeat = -1;

    public required RichTextLabelW titleText, nameText;
    public required Graphic nameBackImage, backImage, noneImage, DisconnectImage;
    public required Image mascotImage;

    /// <summary>The paper.</summary>
    public required UiRect drawSpaceRTF;

    /// <summary>Made on the first frame to cover the paper. It holds the lines, and they are measured by it.</summary>
    UiRect parentRotaDrawSpaceRTF = null!;

    /// <summary>The index of the shown player in the game's list.</summary>
    int allPlayerIndex = NoPlayer;

    /// <param name="tAllPlayerIndex">An index into the game's players, or <see cref="NoPlayer"/>.</param>
    public void Init(int tAllPlayerIndex)
    {
        var players = PhotonPlayerMana.GetGameAllPlayer;
        allPlayerIndex = tAllPlayerIndex < players.Count ? tAllPlayerIndex : NoPlayer;
        var hasPlayer = allPlayerIndex >= 0;
        var player = hasPlayer ? players[allPlayerIndex] : null;
        noneImage.Object.SetActive(!hasPlayer);
        DisconnectImage.Object.SetActive(hasPlayer && player is null);

        var seat = player?.GetCreateOrderNum() ?? NoSeat;
        nameBackImage.Color = PlayerColorData.GetMainColor(seat);
        backImage.Color = PlayerColorData.GetMain2Color(seat);
        nameText.Color = player is null ? Theme.SoftInk : Theme.Ink;
        mascotImage.Sprite = PlayerColorData.GetMainColorSprite(seat);

        var name = player is not null ? RichText.Literal(player.Name) : hasPlayer ? "----" : "????";
        nameText.Text = $"{YorbStr.RT_Size($"{L.Main("プレイヤー")}{tAllPlayerIndex + 1}", "80")}\n{name}";
        tempDrawUpdHash = MustRedraw;
    }

    /// <summary>
    /// Where this player's stamps and likes appear, in the world: on the name plate, which a stamp covers while it
    /// lasts.
    /// </summary>
    public Vector2 GetEmotePos() => nameBackImage.Transform.Position.AsVector2();

    public int GetAllPlayerIndex() => allPlayerIndex;

    protected override void OnStart()
    {
        objName = Object.Name;
        parentRotaDrawSpaceRTF = Ui.Group("ParentRotaDrawSpace").Fill();
        drawSpaceRTF.With(parentRotaDrawSpaceRTF);
        ScreenMana.OnChangeScreenSize += OnChangeScreenSize;
    }

    // Late, so that the strokes a screen hands over are shown in the same frame.
    protected override void OnLateUpdate()
    {
        if (parentRotaDrawSpaceRTF.Rect.Width != tempSize)
            OnChangeScreenSize();

        var players = PhotonPlayerMana.GameAllPlayer;
        if (!PhotonPlayerMana.IsMatchEndInit || allPlayerIndex < 0 || allPlayerIndex >= players.Count)
            return;

        if (players[allPlayerIndex] is null && !DisconnectImage.Object.IsActive)
            DisconnectImage.Object.SetActive(true);
        RedrawIfChanged();
    }

    protected override void OnDisable()
    {
        SetDraw(null, null);
        DropLines();
    }

    protected override void OnDestroy() => ScreenMana.OnChangeScreenSize -= OnChangeScreenSize;
}
