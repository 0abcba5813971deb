namespace Pictran.Protocol.Rooms;

/// <summary>An object's state is one entry for each observed component; in an update, null means unchanged.</summary>
public static class ComponentStates
{
    /// <summary>The state after the update. Neither argument is changed.</summary>
    public static byte[]?[] Merge(byte[]?[] state, byte[]?[] update)
    {
        var merged = new byte[]?[Math.Max(state.Length, update.Length)];
        state.CopyTo(merged, 0);
        for (var i = 0; i < update.Length; i++)
            merged[i] = update[i] ?? merged[i];
        return merged;
    }
}
