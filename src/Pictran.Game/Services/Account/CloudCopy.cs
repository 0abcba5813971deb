using System.IO.Compression;

namespace Pictran.Game;

/// <summary>The account file that holds the progress file's bytes, as one zlib stream.</summary>
public static class CloudCopy
{
    public const string FileName = "DataVIro38_Raw_Zip";

    /// <summary>Far above any real progress file, and far below what a crafted stream can inflate to.</summary>
    public const int MaxUnpackedBytes = 1024 * 1024;

    const int Level = 8;

    public static byte[] Pack(byte[] raw)
    {
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, new ZLibCompressionOptions { CompressionLevel = Level }))
            zlib.Write(raw);
        return packed.ToArray();
    }

    /// <summary>Null if the bytes are no zlib stream, or inflate beyond the limit.</summary>
    public static byte[]? Unpack(byte[] packed)
    {
        using var zlib = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
        var raw = new byte[MaxUnpackedBytes + 1];
        try
        {
            var length = zlib.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false);
            return length <= MaxUnpackedBytes ? raw[..length] : null;
        }
        catch (Exception failure) when (failure is InvalidDataException or IOException)
        {
            return null;
        }
    }
}
