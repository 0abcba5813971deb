using Pictran.Protocol.Rooms;

namespace Pictran.Online.Rooms;

/// <summary>
/// Properties by key. The game's keys are strings; a room's own flags are reported under the bytes of
/// <see cref="RoomFlags"/>. <see cref="ValueCodec"/> lists the types of value. In a change, null removes the key.
/// </summary>
public sealed class PropertyTable : Dictionary<object, object?>
{
    internal static PropertyTable Decode(EncodedProperties encoded, ValueCodec codec)
    {
        PropertyTable table = [];
        foreach (var (key, bytes) in encoded)
        {
            if (bytes is null)
                table[key] = null;
            else if (codec.TryDecode(bytes, out var values))
                table[key] = values[0];
        }
        return table;
    }

    internal EncodedProperties Encode(ValueCodec codec)
    {
        EncodedProperties encoded = [];
        foreach (var (key, value) in this)
        {
            var name = key as string ?? throw new ArgumentException($"The key {key} is not a string.");
            encoded[name] = value is null ? null : codec.Encode(value);
        }
        return encoded;
    }

    internal void Apply(PropertyTable changes)
    {
        foreach (var (key, value) in changes)
        {
            if (value is null)
                Remove(key);
            else
                this[key] = value;
        }
    }
}
