using Pictran.Online.Rooms;

namespace Pictran.Game;

/// <summary>The players of the current room. Screens read players only through here.</summary>
public sealed partial class PhotonPlayerMana : Component
{
    readonly PhotonPlayerOneMulti _PlayerMultiInfoOneP = Template.Of(PhotonPlayerOneMulti.Build);
    readonly PhotonPlayerOneAi _PlayerAIInfoOneP = Template.Of(PhotonPlayerOneAi.Build);

    public static PhotonPlayerMana inst { get; private set; } = null!;

    /// <summary>Null outside a match, which includes the moments between leaving and the title.</summary>
    public static PhotonPlayerOneMulti? MyPlayerOne { get; set; }

    /// <summary>The people, in the order this client learnt of them.</summary>
    public static List<PhotonPlayerOneMulti> RoomMultPlayer { get; } = [];

    public static List<PhotonPlayerOneAi> RoomAIPlayer { get; } = [];

    public static List<PhotonPlayerOneExt> RoomAllPlayer { get; } = [];

    /// <summary>The number of seats. No room has more than the screens can show, whatever its settings say.</summary>
    static int Capacity =>
        RoomCommon.Get(RCID.PlayerMax, out int seats) ? Math.Min(seats, GameConst.PlayerMax) : GameConst.PlayerMax;

    /// <summary>The creation stamps of the AI players that are to join at game start.</summary>
    static int[] PreMakeAI => RoomCommon.GetFast<int[]>(RCID.PreMakeAI) ?? [];

    public static PhotonPlayerOneExt? GetPlayer(int id) => Find(RoomAllPlayer, id);

    public static PhotonPlayerOneMulti? GetMultPlayer(int id) => Find(RoomMultPlayer, id);

    public static int GetPlayerRoomMultiTimes() => RoomMultPlayer.Count;

    public static int GetPlayerRoomAITimes() => RoomAIPlayer.Count;

    public static int GetPlayerRoomAllTimes() => RoomAllPlayer.Count;

    /// <summary>The head count while gathering.</summary>
    public static int GetPlayerMultAndPreMakeAITimes() => RoomMultPlayer.Count + PreMakeAI.Length;

    /// <summary>False if there is no seat left.</summary>
    public static bool AddPlayerMult(PhotonPlayerOneMulti p)
    {
        if (RoomAllPlayer.Count >= Capacity)
            return false;

        RoomMultPlayer.Add(p);
        RoomAllPlayer.Add(p);
        return true;
    }

    public static void AddPlayerAI(PhotonPlayerOneAi p)
    {
        RoomAIPlayer.Add(p);
        RoomAllPlayer.Add(p);
    }

    public static bool IsAllowAddPlayerAI(int max) => GetPlayerRoomAllTimes() < max;

    public static void RemovePlayerMult(PhotonPlayerOneMulti p) => Remove(RoomMultPlayer, p);

    public static void RemovePlayerAI(PhotonPlayerOneAi p) => Remove(RoomAIPlayer, p);

    public static void GameEnd()
    {
        inst.GameEndDelete();
        MyPlayerOne = null;
    }

    /// <summary>Creates the own player, of whom every client in the room gets a copy.</summary>
    public void CreatePhotonPlayerOne()
    {
        if (Net.Client.CreateObject(_PlayerMultiInfoOneP.Object.Name) is { } view)
            OnObjectCreated(view);
    }

    /// <summary>Every client makes the same AI players from the room's list, as far as the seats go.</summary>
    public void CreateAI()
    {
        var (stamps, cap) = (PreMakeAI, Capacity);
        for (var aiNum = 0; aiNum < stamps.Length && IsAllowAddPlayerAI(cap); aiNum++)
        {
            var player = Spawn(_PlayerAIInfoOneP);
            player.Init(aiNum, stamps[aiNum]);
            AddPlayerAI(player);
        }
    }

    public void GameEndDelete()
    {
        // Going by the children also catches a player who found no seat.
        while (Transform.Children.Count > 0)
            Transform.Children[^1].Object.Destroy();
        RoomMultPlayer.Clear();
        RoomAIPlayer.Clear();
        RoomAllPlayer.Clear();
        ClearSeats();
    }

    protected override void OnCreate()
    {
        inst = this;
        Net.Client.ObjectCreated += OnObjectCreated;
        Net.Client.ObjectRemoved += OnObjectRemoved;
        Net.Client.PlayerPropertiesChanged += OnPlayerPropertiesUpdate;
        Net.Client.RoomPropertiesChanged += NoteStarters;
    }

    protected override void OnDestroy()
    {
        Net.Client.ObjectCreated -= OnObjectCreated;
        Net.Client.ObjectRemoved -= OnObjectRemoved;
        Net.Client.PlayerPropertiesChanged -= OnPlayerPropertiesUpdate;
        Net.Client.RoomPropertiesChanged -= NoteStarters;
    }

    static void OnObjectRemoved(NetworkObject view) => GetMultPlayer(view.Owner.ActorNumber)?.Object.Destroy();

    static void OnPlayerPropertiesUpdate(RoomPlayer owner, PropertyTable changes) =>
        GetMultPlayer(owner.ActorNumber)?.OnPlayerPropertiesUpdate(changes);

    static T? Find<T>(List<T> players, int id)
        where T : PhotonPlayerOneExt
    {
        foreach (var player in players)
        {
            if (player.multPlayerID == id)
                return player;
        }
        return null;
    }

    static void Remove<T>(List<T> kind, T player)
        where T : PhotonPlayerOneExt
    {
        if (LifeApp.isQuit)
            return;

        kind.Remove(player);
        RoomAllPlayer.Remove(player);
        if (GameAllPlayer.IndexOf(player) is >= 0 and var seat)
            GameAllPlayer[seat] = null;
    }

    void OnObjectCreated(NetworkObject view)
    {
        if (view.Template == _PlayerMultiInfoOneP.Object.Name)
            Spawn(_PlayerMultiInfoOneP).Init(view);
    }

    T Spawn<T>(T template)
        where T : PhotonPlayerOneExt
    {
        var player = template.Clone();
        player.Transform.SetParent(Transform);
        return player;
    }
}
