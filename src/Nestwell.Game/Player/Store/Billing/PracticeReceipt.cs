using System.Security.Cryptography;
using System.Text;

namespace Tamber.Shop;

/// <summary>The signature of the practice store, which the local service checks. It guards no money.</summary>
public static class PracticeReceipt
{
    public static string Sign(string receipt, string key) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(receipt)));

    public static bool IsSigned(string receipt, string signature, string key) =>
        CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(Sign(receipt, key)),
            Encoding.UTF8.GetBytes(signature)
        );
}
