using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Pictran.Core;

/// <summary>A text as one zlib stream of its UTF-8 bytes.</summary>
public sealed class ZlibCompressor
{
    const int Level = 9;

    /// <summary>Null for an empty text, which has nothing to compress.</summary>
    public static byte[]? CompressZlib(string rawString)
    {
        var bytes = Encoding.UTF8.GetBytes(rawString);
        if (bytes.Length == 0)
            return null;

        var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, new ZLibCompressionOptions { CompressionLevel = Level }))
            zlib.Write(bytes);
        return output.ToArray();
    }

    /// <exception cref="InvalidDataException">The stream is damaged, cut short or holds nothing.</exception>
    public static string DecompressZlib(byte[] compressedData)
    {
        var output = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(compressedData), CompressionMode.Decompress))
            zlib.CopyTo(output);

        // ZLibStream takes a stream that is cut short for a whole one; only a whole one ends in the checksum.
        var bytes = output.ToArray();
        return bytes.Length > 0 && BinaryPrimitives.ReadUInt32BigEndian(compressedData.AsSpan(^4)) == Adler32(bytes)
            ? Encoding.UTF8.GetString(bytes)
            : throw new InvalidDataException("The compressed text is empty or cut short.");
    }

    static uint Adler32(byte[] bytes)
    {
        const uint Modulus = 65521;
        var (low, high) = (1u, 0u);
        foreach (var value in bytes)
        {
            low = (low + value) % Modulus;
            high = (high + low) % Modulus;
        }
        return (high << 16) | low;
    }
}
