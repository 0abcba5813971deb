using Pictran.Online.Rooms;
using Pictran.Protocol.Rooms;

namespace Pictran.Game;

/// <summary>
/// One connection per match: it joins a room with the same search keys, or creates one, and leaves by hanging up.
/// </summary>
public sealed class LoginManager : Component
{
    const string TagKey = "Ti";
    const string LevelKey = "LV";
    const string PassWordKey = LobbyKeys.PassWord;
    const float SettleSeconds = 0.3f;

    static readonly TimeSpan DisconnectTimeout = TimeSpan.FromMilliseconds(8000);

    Action? funcMatchStartSuccess;
    Action<DisconnectCause>? funcMatchStartFailed;
    Action? funcOnLeftRoom;
    bool isJoinLobbyOrRoomOoError;
    string gameVersion = "";

    public static LoginManager inst { get; private set; } = null!;

    public required LoginManagerLobby _Lobby { get; init; }

    public required RoomPropertiesMana _RoomPropertiesMana { get; init; }

    /// <summary>Adds the search keys: random players meet each other, friends those with their pass-word.</summary>
    public static PropertyTable GetRoomHash(PropertyTable table)
    {
        table[TagKey] = RCID.PlayerMax;
        table[LevelKey] = GameReadInfoMana.RoomLV;
        table[PassWordKey] = GameReadInfoMana.Aikotoba;
        return table;
    }

    public static string[] GetCustomRoomPropertiesForLobby() => [TagKey, LevelKey, PassWordKey];

    public static bool IsRoomClose() => RoomCommon.Get(RCID.IsOpen, out bool isOpen) && !isOpen;

    /// <summary>Calls at most one of the two actions, once; neither after <see cref="LeaveGame"/>.</summary>
    /// <param name="disableOffline">Changes nothing, as there is no offline play.</param>
    public void StartMatching(
        Action tfuncMatchStartSuccess, Action<DisconnectCause> tfuncMatchStartFailed, bool disableOffline)
    {
        _RoomPropertiesMana.MatchStart();
        (funcMatchStartSuccess, funcMatchStartFailed) = (tfuncMatchStartSuccess, tfuncMatchStartFailed);
        funcOnLeftRoom = null;
        JoinLobbyOrRoom().Forget();
        Login();
    }

    public void Login()
    {
        if (Net.Client.DisconnectTimeout == RoomClient.DefaultDisconnectTimeout)
            Net.Client.DisconnectTimeout = DisconnectTimeout;
        SetGameVersion();
        var nickname = SaveDataOnCloud.Shown(SaveDataOnCloud.inst.PlayName.value, RoomLimits.NameLength);
        Net.Client.Connect(gameVersion, nickname);
    }

    public void SetGameVersion() => gameVersion = GameConst.GameVersion;

    /// <summary>Shuts newcomers out for good. For the master only.</summary>
    public void RoomClose() => Net.Client.SetRoomAccess(
        isOpen: false, isVisible: false, capacity: (byte)PhotonPlayerMana.GetPlayerRoomMultiTimes());

    /// <summary>Hangs up. A join that is still under way is thereby called off, which is no failure.</summary>
    public void LeaveGame(Action tfuncOnLeftRoom)
    {
        ClearStartCallbacks();
        funcOnLeftRoom = tfuncOnLeftRoom;
        Net.Client.Disconnect();
    }

    protected override void OnCreate()
    {
        inst = this;
        Net.Client.Joined += OnJoinedRoom;
        Net.Client.JoinFailed += OnJoinRandomFailed;
        Net.Client.CreateFailed += OnCreateRoomFailed;
        Net.Client.Disconnected += OnDisconnected;
    }

    protected override void OnDestroy()
    {
        Net.Client.Joined -= OnJoinedRoom;
        Net.Client.JoinFailed -= OnJoinRandomFailed;
        Net.Client.CreateFailed -= OnCreateRoomFailed;
        Net.Client.Disconnected -= OnDisconnected;
    }

    static void OnJoinRandomFailed() => Net.Client.CreateRoom(
        $"MainRoom{Rng.Range(0, int.MaxValue)}", GameConst.PlayerMax,
        GetRoomHash([]), GetCustomRoomPropertiesForLobby());

    async Task JoinLobbyOrRoom()
    {
        isJoinLobbyOrRoomOoError = false;
        await Wait.NextFrame();
        await Wait.Seconds(SettleSeconds);
        await Wait.Until(() => Net.Client.State == ClientState.Ready || isJoinLobbyOrRoomOoError);
        if (!LifeApp.isQuit && !isJoinLobbyOrRoomOoError)
            _Lobby.LobbyOrRoom(() => Net.Client.JoinRandomRoom(GetRoomHash([])));
    }

    void OnJoinedRoom()
    {
        var succeeded = funcMatchStartSuccess;
        ClearStartCallbacks();
        succeeded?.Invoke();
    }

    void OnCreateRoomFailed() => FailStart(DisconnectCause.None);

    // A connection lost in the room calls nothing here: the match notices that its room is gone.
    void OnDisconnected(DisconnectCause cause)
    {
        isJoinLobbyOrRoomOoError = true;
        FailStart(cause);
        if (funcOnLeftRoom is { } left)
        {
            funcOnLeftRoom = null;
            left();
            _RoomPropertiesMana.OnDisconnectedFromLoginManager();
        }
    }

    void FailStart(DisconnectCause cause)
    {
        var failed = funcMatchStartFailed;
        ClearStartCallbacks();
        failed?.Invoke(cause);
    }

    void ClearStartCallbacks() => (funcMatchStartSuccess, funcMatchStartFailed) = (null, null);
}
