using System.Security.Cryptography;

namespace Tamber.Game;

/// <summary>Stands in for a social network. Whoever signs in is the owner of the data folder.</summary>
public sealed class LocalSocialNetwork : ISocialNetwork
{
    private const string FileName = "social.key";

    public void LogIn(IReadOnlyList<string> permissions, Action<SocialLogin?> answer)
    {
        string path = Path.Combine(World.DataDirectory, FileName);
        byte[] key = DataFiles.TryRead(path) ?? RandomNumberGenerator.GetBytes(32);
        string userId = Convert.ToHexString(SHA256.HashData(key), 0, 8);
        answer(DataFiles.TryWrite(path, key) ? new(userId, Convert.ToHexString(key)) : null);
    }
}
