namespace Pictran.Server.Tests.Rooms;

/// <summary>A custom type with the size on the wire of the game's stroke.</summary>
sealed record Stroke(int Id, int Points = 2)
{
    public const byte Code = 67;

    const int HeaderBytes = 10;
    const int PointBytes = 8;

    public static byte[] Write(Stroke stroke)
    {
        var bytes = new byte[HeaderBytes + stroke.Points * PointBytes];
        BitConverter.TryWriteBytes(bytes, stroke.Id);
        return bytes;
    }

    public static Stroke Read(byte[] bytes) =>
        new(BitConverter.ToInt32(bytes), (bytes.Length - HeaderBytes) / PointBytes);
}
