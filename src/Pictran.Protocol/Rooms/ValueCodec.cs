using System.Buffers;
using MessagePack;

namespace Pictran.Protocol.Rooms;

/// <summary>
/// Encodes values so that they arrive with exactly the type they were sent with: null, bool, byte, short, int, long,
/// float, double, string, arrays of byte, int and float, registered custom types and arrays of those. An enum
/// arrives as its underlying number. Equal values give equal bytes, which is all the server knows about them.
/// </summary>
public sealed partial class ValueCodec
{
    readonly Dictionary<Type, CustomType> customByType = [];
    readonly Dictionary<byte, CustomType> customByCode = [];

    // MessagePack keeps a number's value but not its width, so every value is preceded by its kind.
    enum Kind : byte
    {
        Null, Bool, Byte, Short, Int, Long, Float, Double, String, Bytes, Ints, Floats, Custom, Customs,
    }

    public void Register<T>(byte code, Func<T, byte[]> write, Func<byte[], T> read) where T : class =>
        customByType[typeof(T)] = customByCode[code] = new(code, typeof(T), value => write((T)value), read);

    /// <exception cref="ArgumentException">The value is of a type that cannot travel.</exception>
    public byte[] Encode(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        Encode([value], buffer);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Appends the values to the buffer, one after the other.</summary>
    public void Encode(ReadOnlySpan<object?> values, IBufferWriter<byte> buffer)
    {
        var writer = new MessagePackWriter(buffer);
        foreach (var value in values)
            Write(ref writer, value is Enum number ? Convert.ChangeType(number, number.GetTypeCode()) : value);
        writer.Flush();
    }

    void Write(ref MessagePackWriter writer, object? value)
    {
        switch (value)
        {
            case null: Begin(ref writer, Kind.Null); break;
            case bool flag: Begin(ref writer, Kind.Bool).Write(flag); break;
            case byte number: Begin(ref writer, Kind.Byte).Write(number); break;
            case short number: Begin(ref writer, Kind.Short).Write(number); break;
            case int number: Begin(ref writer, Kind.Int).Write(number); break;
            case long number: Begin(ref writer, Kind.Long).Write(number); break;
            case float number: Begin(ref writer, Kind.Float).Write(number); break;
            case double number: Begin(ref writer, Kind.Double).Write(number); break;
            case string text: Begin(ref writer, Kind.String).Write(text); break;
            case byte[] bytes: Begin(ref writer, Kind.Bytes).Write(bytes); break;
            case int[] numbers: MessagePackSerializer.Serialize(ref Begin(ref writer, Kind.Ints), numbers); break;
            case float[] numbers: MessagePackSerializer.Serialize(ref Begin(ref writer, Kind.Floats), numbers); break;
            case object[] items:
                var itemType = Registered(items.GetType().GetElementType()!);
                Begin(ref writer, Kind.Customs).Write(itemType.Code);
                writer.WriteArrayHeader(items.Length);
                foreach (var item in items)
                    writer.Write(itemType.Write(item));
                break;
            default:
                var type = Registered(value.GetType());
                Begin(ref writer, Kind.Custom).Write(type.Code);
                writer.Write(type.Write(value));
                break;
        }
    }

    static ref MessagePackWriter Begin(ref MessagePackWriter writer, Kind kind)
    {
        writer.Write((byte)kind);
        return ref writer;
    }

    CustomType Registered(Type type) =>
        customByType.GetValueOrDefault(type) ?? throw new ArgumentException($"{type} is not a registered type.");
}
