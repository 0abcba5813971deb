using System.Diagnostics.CodeAnalysis;
using Pictran.Online.Rooms;

namespace Pictran.Game;

/// <summary>
/// Mirrors the room's properties and sends writes in throttled batches. A batch is applied whole or, if one of its
/// expectations fails, not at all, and is never retried: a writer waits for the key it needs, whoever wrote it.
/// </summary>
public sealed class RoomPropertiesMana : Component
{
    const float GatherSeconds = 0.01f;
    const float BatchSpacingSeconds = 0.5f;

    static readonly PropertyTable waitSendPropertiesDict = [];
    static readonly PropertyTable waitSendExpectedPropertiesDict = [];
    static readonly PropertyTable sendDict = [];
    static readonly PropertyTable expectedDict = [];
    static readonly Dictionary<string, object> RoomHash = [];
    static float waitTimer;

    public static IReadOnlyCollection<string> Keys => RoomHash.Keys;

    /// <summary>An emptied scratch table: fill and send it before anybody else asks.</summary>
    public static PropertyTable GetDict()
    {
        sendDict.Clear();
        return sendDict;
    }

    public static bool ContainsKeys(string key) => RoomHash.ContainsKey(key);

    public static object? GetFastVal(string key) => RoomHash.GetValueOrDefault(key);

    public static bool GetRommHash(string key, [NotNullWhen(true)] out object? value) =>
        RoomHash.TryGetValue(key, out value);

    /// <param name="sendFast">Shows the write in the own mirror at once, before the service has applied it.</param>
    public static void SendDict(int playerID, PropertyTable table, bool sendFast)
    {
        if (!Net.Client.InRoom)
            return;

        if (waitSendExpectedPropertiesDict.Count > 0)
            Log.Info("エラー:SendExpectedDictのデータが送信し終えていません");
        Queue(table);
        if (sendFast)
            SetManaKeysAndRoomHash(table);
    }

    /// <summary>Queues a write that only applies while the key is absent, so that the first writer wins.</summary>
    public static void SendExpectedDict(int playerID, PropertyTable table, string expectedNullKey)
    {
        if (!ContainsKeys(expectedNullKey))
            SendExpectedDict(playerID, table, expectedNullKey, null);
    }

    public static void SendExpectedDict(int playerID, PropertyTable table, string expectedKey, object? expectedValue)
    {
        expectedDict.Clear();
        expectedDict[expectedKey] = expectedValue;
        SendExpectedDict(playerID, table, expectedDict);
    }

    public static void SendExpectedDict(int playerID, PropertyTable table, PropertyTable expected)
    {
        if (!Net.Client.InRoom)
            return;

        Queue(table);
        Merge(expected, waitSendExpectedPropertiesDict);
    }

    /// <summary>Sends the pending batch now.</summary>
    public static void Send()
    {
        Net.Client.SetRoomProperties(waitSendPropertiesDict, waitSendExpectedPropertiesDict);
        DropPending();
    }

    /// <summary>Applies changes to the mirror. The room's flags go under the decimal text of their byte.</summary>
    public static void SetManaKeysAndRoomHash(PropertyTable table)
    {
        foreach (var (key, value) in table)
        {
            if (key is not (string or byte))
                continue;

            if (value is null)
                RoomHash.Remove($"{key}");
            else
                RoomHash[$"{key}"] = value;
        }
    }

    public static void Refresh(int playerID)
    {
        if (Net.Client.Room is { } room)
            SetManaKeysAndRoomHash(room.Properties);
    }

    public static void Clear() => RoomHash.Clear();

    /// <summary>Before each connection: nothing of the last room may reach the next.</summary>
    public void MatchStart()
    {
        waitTimer = 0;
        DropPending();
        Clear();
    }

    /// <summary>The room has been left, so pending writes have nowhere to go.</summary>
    public void OnDisconnectedFromLoginManager() => MatchStart();

    protected override void OnCreate() => Net.Client.RoomPropertiesChanged += SetManaKeysAndRoomHash;

    protected override void OnDestroy() => Net.Client.RoomPropertiesChanged -= SetManaKeysAndRoomHash;

    protected override void OnUpdate()
    {
        if (!Net.Client.InRoom)
            return;

        waitTimer -= Time.Delta;
        if (waitTimer <= 0 && waitSendPropertiesDict.Count > 0)
        {
            waitTimer = BatchSpacingSeconds;
            Send();
        }
    }

    static void Queue(PropertyTable table)
    {
        Merge(table, waitSendPropertiesDict);
        waitTimer = MathF.Max(waitTimer, GatherSeconds);
    }

    static void Merge(PropertyTable entries, PropertyTable pending)
    {
        foreach (var (key, value) in entries)
            pending[key] = value;
    }

    static void DropPending()
    {
        waitSendPropertiesDict.Clear();
        waitSendExpectedPropertiesDict.Clear();
    }
}
