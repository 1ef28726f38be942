using System.Security.Cryptography;

namespace Tamber.Core;

/// <summary>Digests for naming files; they protect nothing.</summary>
public static class ByteArrayUtils
{
    public static string GetMD5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
