using Pictran.Protocol.Rooms;

namespace Pictran.Server.Rooms;

/// <summary>The properties of one room or one player.</summary>
sealed class PropertyStore
{
    /// <summary>Holds no null values.</summary>
    public EncodedProperties Values { get; } = [];

    /// <summary>Whether each key holds exactly the expected value, or is absent where null is expected.</summary>
    public bool Holds(EncodedProperties expected) =>
        expected.All(entry => Values.GetValueOrDefault(entry.Key).AsSpan().SequenceEqual(entry.Value));

    /// <summary>Applies all of the changes, or none if the table would grow beyond its limit.</summary>
    public bool TryApply(EncodedProperties changes)
    {
        var growth = changes.Sum(entry => (entry.Value is null ? 0 : 1) - (Values.ContainsKey(entry.Key) ? 1 : 0));
        if (Values.Count + growth > RoomLimits.Properties)
            return false;

        foreach (var (key, value) in changes)
        {
            if (value is null)
                Values.Remove(key);
            else
                Values[key] = value;
        }
        return true;
    }
}
