using System.Diagnostics.CodeAnalysis;
using Pictran.Game.MAINGAME;
using Pictran.Online.Rooms;

namespace Pictran.Game;

/// <summary>
/// How the match and the screens read and write the room's properties. Any player can write anything there, so no
/// read throws: ending a match whose keys are unusable is up to <see cref="MatchMana"/>.
/// </summary>
public static class RoomCommon
{
    /// <summary>The own player's id.</summary>
    public static int playerID { get; set; }

    public static bool Contains(string key) => RoomPropertiesMana.ContainsKeys(key);

    /// <summary>False if the key is absent or holds another type.</summary>
    public static bool Get<T>(string key, [MaybeNullWhen(false)] out T value)
    {
        if (RoomPropertiesMana.GetRommHash(key, out var held) && held is T typed)
        {
            value = typed;
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>The value of a key that should be there; the type's default if it is not.</summary>
    public static T? GetFast<T>(string key) => RoomPropertiesMana.GetFastVal(key) is T value ? value : default;

    public static bool Equal_RoomEventType(REventType phase) =>
        Get(RCID.RoomEventType, out byte current) && current == (byte)phase;

    /// <summary>Somebody's settings for the room have been applied.</summary>
    public static bool IsRoomFirstGameSetting() => Contains(RCID.PlayerMax);

    /// <inheritdoc cref="RoomPropertiesMana.GetDict"/>
    public static PropertyTable GetDict() => RoomPropertiesMana.GetDict();

    public static void Set<T>(PropertyTable table, string key, T value) =>
        table.Add(key, value is REventType phase ? (byte)phase : value);

    public static void SetFast<T>(string key, T value, bool sendFast)
    {
        var table = GetDict();
        Set(table, key, value);
        SendDict(playerID, table, sendFast);
    }

    public static void DelateFast(string key, bool sendFast) => SetFast<object?>(key, null, sendFast);

    public static void SendDict(int playerID, PropertyTable table, bool sendFast) =>
        RoomPropertiesMana.SendDict(playerID, table, sendFast);

    public static void SendExpectedDict(int playerID, PropertyTable table, string expectedNullKey) =>
        RoomPropertiesMana.SendExpectedDict(playerID, table, expectedNullKey);

    public static void SendExpectedDict(int playerID, PropertyTable table, string expectedKey, object expectedValue) =>
        RoomPropertiesMana.SendExpectedDict(playerID, table, expectedKey, expectedValue);
}
