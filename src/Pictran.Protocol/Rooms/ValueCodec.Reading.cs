/*
 * Reads back what the writing half of ValueCodec encodes, either to check the bytes or to get the
 * values. Both ways run through TryRead, which repeats Read until the bytes end; the static check
 * passes no codec, so custom payloads are stepped over, while TryDecode passes itself and a list
 * to fill. Read takes the kind first and lets it choose how the rest is read, in the same order as
 * Write. Failures below TryRead are thrown, and callers see them only as false.
 */
using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using MessagePack;

namespace Pictran.Protocol.Rooms;

public sealed partial class ValueCodec
{
    /// <summary>Whether the bytes are one to <paramref name="maxValues"/> values, custom types unopened.</summary>
    public static bool IsWellFormed(byte[] encoded, int maxValues) => TryRead(encoded, maxValues, null, null);

    /// <summary>False for bytes that are malformed, or hold a custom type that is unknown or unreadable.</summary>
    public bool TryDecode(byte[] encoded, [NotNullWhen(true)] out object?[]? values)
    {
        List<object?> read = [];
        // Values read before a failure are dropped with the list. A null inside the array is a
        // sent null, while a null array means failure.
        values = TryRead(encoded, RoomLimits.ValuesPerComponent, this, read) ? [.. read] : null;
        return values is not null;
    }

    /// <summary>
    /// Empty input is false, since the first kind cannot be read. So are bytes left over after
    /// maxValues values: three values with a limit of two fail after the second.
    /// </summary>
    static bool TryRead(byte[] encoded, int maxValues, ValueCodec? codec, List<object?>? values)
    {
        var reader = new MessagePackReader(encoded);
        try
        {
            for (var count = 0; count < maxValues; count++)
            {
                var value = Read(ref reader, codec);
                values?.Add(value);
                if (reader.End)
                    return true;
            }
            return false;
        }
        catch (Exception)
        {
            // These are a stranger's bytes, and there is no telling what a custom type's reader throws at them.
            return false;
        }
    }

    /// <summary>
    /// The kind restores the width that MessagePack drops: the bytes 4, 5 give the int 5, and 3, 5
    /// give the short 5. Each result is boxed with its own type.
    /// </summary>
    static object? Read(ref MessagePackReader reader, ValueCodec? codec) => (Kind)reader.ReadByte() switch
    {
        Kind.Null => null,
        Kind.Bool => reader.ReadBoolean(),
        Kind.Byte => reader.ReadByte(),
        Kind.Short => reader.ReadInt16(),
        Kind.Int => reader.ReadInt32(),
        Kind.Long => reader.ReadInt64(),
        Kind.Float => reader.ReadSingle(),
        Kind.Double => reader.ReadDouble(),
        Kind.String => reader.ReadString() ?? throw Malformed(),
        Kind.Bytes => ReadBytes(ref reader) is var bytes && codec is not null ? bytes.ToArray() : null,
        Kind.Ints => MessagePackSerializer.Deserialize<int[]>(ref reader) ?? throw Malformed(),
        Kind.Floats => MessagePackSerializer.Deserialize<float[]>(ref reader) ?? throw Malformed(),
        Kind.Custom => ReadCustom(ReadCustomType(ref reader, codec), ref reader),
        Kind.Customs => ReadCustoms(ReadCustomType(ref reader, codec), ref reader),
        _ => throw Malformed(),
    };

    // Without a codec there is no type: the payload is stepped over.
    static CustomType? ReadCustomType(ref MessagePackReader reader, ValueCodec? codec)
    {
        var code = reader.ReadByte();
        // An unknown code makes the lookup throw, which TryRead turns into false.
        return codec?.customByCode[code];
    }

    static object? ReadCustom(CustomType? type, ref MessagePackReader reader)
    {
        var payload = ReadBytes(ref reader);
        // A registered reader that returns null counts as malformed, so a null result here means
        // that there was no codec.
        return type is null ? null : type.Read(payload.ToArray()) ?? throw Malformed();
    }

    static Array? ReadCustoms(CustomType? type, ref MessagePackReader reader)
    {
        var count = reader.ReadArrayHeader();
        // Created with the registered element type, so the array arrives as T[] and not as
        // object[], even when it is empty.
        var items = type is null ? null : Array.CreateInstance(type.Type, count);
        for (var i = 0; i < count; i++)
        {
            // Runs without a type too, because the reader has to move past each payload to reach
            // the next value.
            var item = ReadCustom(type, ref reader);
            items?.SetValue(item, i);
        }
        return items;
    }

    static ReadOnlySequence<byte> ReadBytes(ref MessagePackReader reader) => reader.ReadBytes() ?? throw Malformed();

    static InvalidDataException Malformed() => new("Not an encoded value.");
}
