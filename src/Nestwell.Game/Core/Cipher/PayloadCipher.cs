using System.Security.Cryptography;
using System.Text;

namespace Tamber.Core;

/// <summary>
/// The cipher of saves, packed content and service traffic. The layout must never change: one version byte, a
/// 12-byte nonce, a 16-byte tag, then the AES-GCM text. Safe to use from any thread.
/// </summary>
public sealed class PayloadCipher(string key)
{
    private const byte Version = 1;
    private const int NonceLength = 12;
    private const int TagLength = 16;
    private const int HeaderLength = 1 + NonceLength + TagLength;

    private readonly byte[] _cipherKey = DeriveKey(key, "cipher");
    private readonly byte[] _nonceKey = DeriveKey(key, "nonce");

    /// <summary>The salts only vary the nonce, so that deciphering needs nothing but the bytes.</summary>
    public byte[] Encipher(ReadOnlySpan<byte> payload, params ReadOnlySpan<string> salts)
    {
        var output = new byte[HeaderLength + payload.Length];
        output[0] = Version;

        // The payload goes into the nonce too, so equal salts never reuse a nonce for different data.
        using var mac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, _nonceKey);
        foreach (string salt in salts)
            mac.AppendData(Encoding.UTF8.GetBytes(salt + '\0'));
        mac.AppendData(payload);
        var nonce = output.AsSpan(1, NonceLength);
        mac.GetHashAndReset().AsSpan(0, NonceLength).CopyTo(nonce);

        using var aes = new AesGcm(_cipherKey, TagLength);
        aes.Encrypt(nonce, payload, output.AsSpan(HeaderLength), output.AsSpan(1 + NonceLength, TagLength));
        return output;
    }

    /// <summary>Null for junk, cut or altered input, and for input made with another key.</summary>
    public byte[]? Decipher(ReadOnlySpan<byte> input)
    {
        if (input.Length < HeaderLength || input[0] != Version)
            return null;

        var payload = new byte[input.Length - HeaderLength];
        using var aes = new AesGcm(_cipherKey, TagLength);
        try
        {
            var tag = input.Slice(1 + NonceLength, TagLength);
            aes.Decrypt(input.Slice(1, NonceLength), input[HeaderLength..], tag, payload);
            return payload;
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
    }

    private static byte[] DeriveKey(string key, string purpose) =>
        HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(purpose));
}
