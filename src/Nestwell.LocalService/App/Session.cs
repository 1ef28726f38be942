namespace Nestwell.LocalService;

/// <summary>What a session token stands for: one install, playing one account.</summary>
/// <param name="IsMoved">A transfer has given the install another account, which it gets at its next login.</param>
public sealed record Session(string Token, string Device, long Account, bool IsMoved = false)
{
    /// <summary>The account's id as the game knows it.</summary>
    public string UserId => $"u{Account}";
}
