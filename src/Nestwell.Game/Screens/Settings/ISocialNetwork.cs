namespace Tamber.Game;

/// <summary>A social-network user who has signed in.</summary>
public sealed record SocialLogin(string UserId, string Token);

/// <summary>Signing in to a social network, where the host supplies one as a service.</summary>
public interface ISocialNetwork
{
    /// <summary>Answers with null when the player backs out.</summary>
    void LogIn(IReadOnlyList<string> permissions, Action<SocialLogin?> answer);
}
