using System.Security.Cryptography;
using System.Text;

namespace Tamber.Shop;

/// <summary>
/// The signatures of the practice store: ECDSA over P-256 and SHA-256, in base64. The store signs with its own private
/// key; whoever checks a receipt holds only the public half, so that no one who can check one can make one.
/// </summary>
public static class PracticeReceipt
{
    /// <summary>
    /// The practice store's own key. It guards no money: a deployment trusts its receipts only while its
    /// <c>storePublicKey</c> is this key's public half, and one with a real store names that store's key instead.
    /// </summary>
    private const string StoreKey =
        "MIGHAgEAMBMGByqGSM49AgEGCCqGSM49AwEHBG0wawIBAQQgao9mfHoKshmDjRHiCGvihJNPqwDrkt3kfsSmr6yJbwahRANCAAT9CpIK1Wl/4SnbjvoBg/xvz5b8FwLK9Ve/6KC6eN6Pk0LAD2NCSfzWiF0bH6Uwu2MmooWIZnHq2iwlqgyDBvxD";

    public static string Sign(string receipt)
    {
        using var key = ECDsa.Create();
        key.ImportPkcs8PrivateKey(Convert.FromBase64String(StoreKey), out _);
        return Convert.ToBase64String(key.SignData(Encoding.UTF8.GetBytes(receipt), HashAlgorithmName.SHA256));
    }

    /// <param name="publicKey">A SubjectPublicKeyInfo in base64, as the settings hold it.</param>
    /// <returns>False for a damaged signature or key as well as for a wrong one.</returns>
    public static bool IsSigned(string receipt, string signature, string publicKey)
    {
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey), out _);
            return key.VerifyData(
                Encoding.UTF8.GetBytes(receipt),
                Convert.FromBase64String(signature),
                HashAlgorithmName.SHA256
            );
        }
        catch (Exception error) when (error is FormatException or CryptographicException)
        {
            return false;
        }
    }
}
