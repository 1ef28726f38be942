using System.Security.Cryptography;
using System.Text;

namespace Nestwell.LocalService;

/// <summary>Makes tokens, and the digests that the database keeps in their place.</summary>
public static class Secrets
{
    public static string NewToken() => RandomNumberGenerator.GetHexString(48, lowercase: true);

    public static byte[] Digest(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
