using System.Security.Cryptography;
using System.Text;

namespace Pictran.Engine;

/// <summary>
/// AES-256-GCM under a password. Sealed bytes are: format mark, salt, tag, cipher text. The password is a long
/// generated value, not one a person remembers, so the key comes from HKDF and needs no slow stretching.
/// </summary>
static class SaveCipher
{
    const int MarkSize = 4;
    const int SaltSize = 32;
    const int TagSize = 16;
    const int KeySize = 32;
    const int NonceSize = 12;
    const int TagStart = MarkSize + SaltSize;
    const int TextStart = TagStart + TagSize;

    static ReadOnlySpan<byte> Mark => "PZS1"u8;

    // Each salt, and so each key, seals one message only, which makes a constant nonce safe.
    static readonly byte[] Nonce = new byte[NonceSize];

    public static byte[] Seal(byte[] plain, string password)
    {
        var bytes = new byte[TextStart + plain.Length];
        Mark.CopyTo(bytes);
        RandomNumberGenerator.Fill(bytes.AsSpan(MarkSize, SaltSize));

        using var aes = CipherFor(bytes, password);
        aes.Encrypt(Nonce, plain, bytes.AsSpan(TextStart), bytes.AsSpan(TagStart, TagSize));
        return bytes;
    }

    /// <summary>Null unless the bytes are exactly what <see cref="Seal"/> made with this password.</summary>
    public static byte[]? Unseal(byte[] bytes, string password)
    {
        if (bytes.Length < TextStart || !bytes.AsSpan().StartsWith(Mark))
            return null;

        var plain = new byte[bytes.Length - TextStart];
        using var aes = CipherFor(bytes, password);
        try
        {
            aes.Decrypt(Nonce, bytes.AsSpan(TextStart), bytes.AsSpan(TagStart, TagSize), plain);
            return plain;
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
    }

    static AesGcm CipherFor(byte[] sealedBytes, string password)
    {
        Span<byte> key = stackalloc byte[KeySize];
        var salt = sealedBytes.AsSpan(MarkSize, SaltSize);
        HKDF.DeriveKey(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(password), key, salt, Mark);
        return new AesGcm(key, TagSize);
    }
}
