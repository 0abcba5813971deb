using Pictran.Online.Rooms;

namespace Pictran.Game;

/// <summary>Writes the own player's properties, at once and without expectations.</summary>
public static class PlayerPropertiesMana
{
    static readonly PropertyTable TempHashtable = [];

    /// <summary>The own player's id.</summary>
    public static int playerID { get; set; }

    /// <summary>A scratch table, which sending empties.</summary>
    public static PropertyTable GetDict() => TempHashtable;

    public static void Send<T>(int playerID, string key, T value)
    {
        TempHashtable[key] = value;
        Send(playerID, TempHashtable);
    }

    public static void Send(int playerID, PropertyTable table)
    {
        if (playerID != PlayerPropertiesMana.playerID)
            Log.Info("エラー:PlayerProperties.Sendは自分のクライアンと限定");
        Net.Client.SetPlayerProperties(table);
        TempHashtable.Clear();
    }

    /// <summary>Forgets every player's properties on this client; nothing is sent.</summary>
    public static void Clear()
    {
        foreach (var player in Net.Client.Room?.Players ?? [])
            player.Properties.Clear();
    }
}
