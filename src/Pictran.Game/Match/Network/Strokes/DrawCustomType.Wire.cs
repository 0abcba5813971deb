using static System.Buffers.Binary.BinaryPrimitives;

namespace Pictran.Game;

// Big-endian: red, green and blue as 16 bits each, the width, then x and y of every point, then as many zero bytes
// as the points took.
public sealed partial class DrawCustomType
{
    public const byte WireCode = 67;

    /// <summary>Several times the widest brush.</summary>
    public const float MaxWidth = 200;

    const int shortsize = sizeof(short);
    const int floatsize = sizeof(float);
    const int WidthOffset = 3 * shortsize;
    const int HeaderSize = WidthOffset + floatsize;
    const int PointSize = 2 * shortsize;
    const int BytesPerPoint = 2 * floatsize;

    /// <summary>False for what no brush makes, and for a record that was cut short.</summary>
    public bool IsDrawable => width is > 0 and <= MaxWidth;

    public static void Register() => Net.Client.RegisterType<DrawCustomType>(WireCode, Serialize, Deserialize);

    public static byte[] Serialize(DrawCustomType draw)
    {
        var bytes = new byte[HeaderSize + draw.pathXs.Length * BytesPerPoint];
        WriteInt16BigEndian(bytes, draw.color.R);
        WriteInt16BigEndian(bytes.AsSpan(shortsize), draw.color.G);
        WriteInt16BigEndian(bytes.AsSpan(2 * shortsize), draw.color.B);
        WriteSingleBigEndian(bytes.AsSpan(WidthOffset), draw.width);
        for (var i = 0; i < draw.pathXs.Length; i++)
        {
            var point = bytes.AsSpan(HeaderSize + i * PointSize);
            WriteInt16BigEndian(point, draw.pathXs[i]);
            WriteInt16BigEndian(point[shortsize..], draw.pathYs[i]);
        }
        return bytes;
    }

    /// <summary>Takes any bytes: points are held to the area, and the rest is for <see cref="IsDrawable"/>.</summary>
    public static DrawCustomType Deserialize(byte[] bytes)
    {
        if (bytes.Length < HeaderSize)
            return new(default, 0);

        var count = (bytes.Length - HeaderSize) / BytesPerPoint;
        var xs = new short[count];
        var ys = new short[count];
        for (var i = 0; i < count; i++)
        {
            xs[i] = Coordinate(HeaderSize + i * PointSize);
            ys[i] = Coordinate(HeaderSize + i * PointSize + shortsize);
        }
        return new(new(Channel(0), Channel(1), Channel(2)), ReadSingleBigEndian(bytes.AsSpan(WidthOffset)), xs, ys);

        byte Channel(int index) => (byte)ReadInt16BigEndian(bytes.AsSpan(index * shortsize));

        short Coordinate(int offset) =>
            Math.Clamp(ReadInt16BigEndian(bytes.AsSpan(offset)), (short)-MaxValue, MaxValue);
    }

    /// <summary>The drawable strokes of a value that another player sent; null if it is no list of strokes.</summary>
    public static DrawCustomType[]? Received(object? value) =>
        value is DrawCustomType[] strokes ? Array.FindAll(strokes, stroke => stroke.IsDrawable) : null;
}
