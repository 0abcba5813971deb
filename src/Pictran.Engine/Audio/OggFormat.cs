using static System.Buffers.Binary.BinaryPrimitives;

namespace Pictran.Engine;

/// <summary>What the first and last page of an Ogg Vorbis file say; far cheaper than opening a decoder.</summary>
/// <param name="Frames">Samples per channel.</param>
readonly record struct OggFormat(int Channels, int Rate, int Frames)
{
    const int LongestPage = 65307;
    const int GranuleInPage = 6;
    const int ChannelsInHeader = 11;
    const int RateInHeader = 12;

    static ReadOnlySpan<byte> HeaderMark => "\u0001vorbis"u8;

    /// <summary>A page's first bytes: the capture pattern, version 0 and the end-of-stream flag.</summary>
    static ReadOnlySpan<byte> LastPageMark => "OggS\0\u0004"u8;

    static ReadOnlySpan<byte> ContinuedLastPageMark => "OggS\0\u0005"u8;

    public static OggFormat Read(string path)
    {
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        var bytes = new byte[Math.Min(length, LongestPage)].AsSpan();

        RandomAccess.Read(file, bytes, 0);
        var header = bytes[Found(bytes.IndexOf(HeaderMark))..];
        var (channels, rate) = (header[ChannelsInHeader], ReadInt32LittleEndian(header[RateInHeader..]));

        RandomAccess.Read(file, bytes, length - bytes.Length);
        var lastPage = Found(Math.Max(bytes.LastIndexOf(LastPageMark), bytes.LastIndexOf(ContinuedLastPageMark)));
        return new(channels, rate, (int)ReadInt64LittleEndian(bytes[(lastPage + GranuleInPage)..]));

        int Found(int index) => index >= 0 ? index : throw new InvalidDataException($"{path} is not Ogg Vorbis.");
    }
}
