/*
 * Holds one person's score, like, vote and rating, and for the own player also links local input
 * to the room. PhotonPlayerMana clones the object that Build makes and calls Init, which takes the
 * identity from the network object, registers the copy, and then either subscribes to the scene's
 * events (own player) or reads the properties already published (others). Later property changes
 * come through PhotonPlayerMana, which finds the copy by actor number. Strokes travel separately,
 * as observed state of this component and the low-frequency one, and stamps and likes go out
 * through the RPC component.
 */
using Pictran.Game.MAINGAME;
using Pictran.Online.Rooms;

namespace Pictran.Game;

/// <summary>
/// A person in the room. The owner's copy publishes what the player does, and every copy, that one included, learns
/// the player's properties from what the room service reports.
/// </summary>
public sealed partial class PhotonPlayerOneMulti : PhotonPlayerOneExt
{
    /// <summary>What the clients call this kind of network object.</summary>
    public const string TemplateName = "PlayerMultiInfoOne";

    const float RepeatedLikeSeconds = 0.3f;
    const float BestTotal = 100;

    float[]? resultPoints;
    float totalPoint;
    int goodPlayerID = NoLike;
    int rate;
    float LikeTiemr;

    public required PhotonPlayerOneMultiLowFrequency _PhotonPlayerOneMultiLowFrequency { get; init; }

    public required PhotonPlayerOneMultiRPC _PhotonPlayerOneMultiRPC { get; init; }

    static MyDrawMana _MyDrawMana => MainGameSceneMediator.inst._MyDrawMana;

    static MatchMana _MatchMana => MainGameSceneMediator.inst._MatchMana;

    public static PhotonPlayerOneMulti Build()
    {
        // PhotonPlayerMana asks the room service for an object by this name and spawns a copy only
        // for views whose template equals it.
        var player = new SceneObject(TemplateName);
        return player.Add(new PhotonPlayerOneMulti
        {
            _PhotonPlayerOneMultiLowFrequency = player.Add(new PhotonPlayerOneMultiLowFrequency()),
            _PhotonPlayerOneMultiRPC = player.Add(new PhotonPlayerOneMultiRPC()),
        });
    }

    public override float[]? GetResultPoints() => resultPoints;

    public override float GetTotalPoint() => totalPoint;

    public override int GetGoodPlayerID() => goodPlayerID;

    public override int GetRate() => rate;

    /// <summary>Makes this the copy of a network object, and registers it.</summary>
    public void Init(NetworkObject view)
    {
        // The id keeps its default until the first Init, so a second call cannot register or
        // subscribe twice.
        if (multPlayerID != GameConst.DefaultMultPlayerID)
            return;

        // Provisional for other people's copies: the owner's published stamp replaces it, so that
        // seats come out alike on every client.
        createServerTimestamp = Net.Client.ServerTime;
        multPlayerID = view.Owner.ActorNumber;
        Name = view.Owner.Nickname;
        if (!PhotonPlayerMana.AddPlayerMult(this))
        {
            // Without a seat nothing is observed or subscribed, and the match ends for this
            // client.
            _MatchMana.EndGame_MatchErrorBackTitle(MatchError.NoSeat, "");
            return;
        }

        view.Observe(this, _PhotonPlayerOneMultiLowFrequency);
        _PhotonPlayerOneMultiRPC.Init(this, view);
        if (view.IsMine)
            InitOwn();
        else
            OnPlayerPropertiesUpdate(view.Owner.Properties);
    }

    /// <summary>Takes over what the owner wrote. A value that no honest client writes changes nothing.</summary>
    public void OnPlayerPropertiesUpdate(PropertyTable changes)
    {
        // A null or a value of the wrong type matches no case, so the field keeps what it had.
        foreach (var (key, value) in changes)
        {
            switch (key, value)
            {
                case (PCID.Rate, int startRate):
                    rate = startRate;
                    break;
                // One NaN or infinite axis rejects the whole radar, while a finite one is only
                // clamped: 1.2 becomes 1.
                case (PCID.ResultPoints, float[] radar)
                    when radar.Length == PointManaStructClass.ArrayTimes && radar.All(float.IsFinite):
                    resultPoints = Array.ConvertAll(radar, axis => Math.Clamp(axis, 0, 1));
                    break;
                // Out of range is dropped, not clamped: 100.5 leaves the old total. NaN fails both
                // comparisons.
                case (PCID.ResultTotalPoint, float total and >= 0 and <= BestTotal):
                    totalPoint = total;
                    break;
                case (PCID.CreateServerTimestamp, int stamp):
                    createServerTimestamp = stamp;
                    break;
                case (PCID.DrawLevel, byte vote):
                    drawLevel = vote;
                    break;
                case (PCID.GoodPlayerID, int liked):
                    goodPlayerID = liked;
                    break;
            }
        }
    }

    public void SetEasy() => Vote(DrawLevel.Easy);

    public void SetHard() => Vote(DrawLevel.Hard);

    /// <summary>Moves the player's one like to this player's drawing.</summary>
    public void SetLike(int playerID)
    {
        // Only a repeat for the same drawing is held back: liking 2 again after 0.2 s does
        // nothing, after 0.4 s it shows the emote again, and switching to 3 works at once.
        if (playerID == goodPlayerID && LikeTiemr > 0)
            return;

        PlayerPropertiesMana.Send(multPlayerID, PCID.GoodPlayerID, playerID);
        // Set without waiting for the service's report, because the check above compares the next
        // like with it.
        goodPlayerID = playerID;
        LikeTiemr = RepeatedLikeSeconds;
        _PhotonPlayerOneMultiRPC.SendLikeEmote(playerID);
    }

    /// <summary>Publishes the final score.</summary>
    public void OnSetPointAction(PointManaStructClass scoreRecord)
    {
        // The table is shared scratch, so fill it and send it without another property write in
        // between, which would empty it.
        var table = PlayerPropertiesMana.GetDict();
        table[PCID.ResultPoints] = scoreRecord.GetArray();
        table[PCID.ResultTotalPoint] = scoreRecord.GetTotalPoint();
        PlayerPropertiesMana.Send(multPlayerID, table);
    }

    public void OnEmote(byte stampID) => _PhotonPlayerOneMultiRPC.SendEmote(stampID);

    /// <summary>A person has nothing to prepare for drawing.</summary>
    public void OnGameStartAction()
    {
    }

    /// <summary>Nor anything to wind up: the last strokes leave with the next tick.</summary>
    public void OnGameEndAction()
    {
    }

    protected override void OnUpdate() => LikeTiemr -= Time.Delta;

    protected override void OnDestroy()
    {
        // True only for the copy that ran InitOwn, provided MyPlayerOne still points here;
        // PhotonPlayerMana.GameEnd clears it after deleting the players. The list has to mirror
        // the subscriptions in InitOwn, or an event would go on calling a destroyed player.
        if (PhotonPlayerMana.MyPlayerOne == this)
        {
            _MyDrawMana.OnFirstDrawAction -= OnFirstDrawAction;
            _MyDrawMana.OnUpdDrawAction -= OnUpdDrawAction;
            _MyDrawMana.OnAllDelateAction -= OnAllDelateAction;
            _MyDrawMana.OnBackAction -= OnBackAction;
            UIResultLoading.OnSetPointAction -= OnSetPointAction;
            Emote.OnEmote -= OnEmote;
            _MatchMana.OnGameStartAction -= OnGameStartAction;
            _MatchMana.OnGameEndAction -= OnGameEndAction;
        }
        // Once seats are fixed this leaves null at the player's seat, so the others keep their
        // indexes.
        PhotonPlayerMana.RemovePlayerMult(this);
    }

    void InitOwn()
    {
        PhotonPlayerMana.MyPlayerOne = this;
        _MyDrawMana.OnFirstDrawAction += OnFirstDrawAction;
        _MyDrawMana.OnUpdDrawAction += OnUpdDrawAction;
        _MyDrawMana.OnAllDelateAction += OnAllDelateAction;
        _MyDrawMana.OnBackAction += OnBackAction;
        UIResultLoading.OnSetPointAction += OnSetPointAction;
        Emote.OnEmote += OnEmote;
        _MatchMana.OnGameStartAction += OnGameStartAction;
        _MatchMana.OnGameEndAction += OnGameEndAction;

        // Has to precede the Send below, which compares its id with this one.
        PlayerPropertiesMana.playerID = RoomCommon.playerID = multPlayerID;
        // Refresh only adds, overwrites or removes the keys it is given, so the mirror is emptied
        // first to hold just this room's properties.
        RoomPropertiesMana.Clear();
        RoomPropertiesMana.Refresh(multPlayerID);
        GameReadInfoMana.SetCreatePlayer(
            Net.Client.IsMaster, multPlayerID, 0, Net.Client.PlayersOnline, createServerTimestamp);

        // Covers all the keys in PCID, so no score, vote or like from an earlier match stays as it
        // was.
        var table = PlayerPropertiesMana.GetDict();
        table[PCID.Rate] = GameReadInfoMana.StartRate;
        table[PCID.CreateServerTimestamp] = createServerTimestamp;
        table[PCID.GoodPlayerID] = NoLike;
        table[PCID.ResultPoints] = table[PCID.ResultTotalPoint] = table[PCID.DrawLevel] = null;
        PlayerPropertiesMana.Send(multPlayerID, table);
    }

    void Vote(byte level)
    {
        // The field changes only when the service reports the vote back, so a second press before
        // that is sent again.
        if (drawLevel != level)
            PlayerPropertiesMana.Send(multPlayerID, PCID.DrawLevel, level);
    }
}
