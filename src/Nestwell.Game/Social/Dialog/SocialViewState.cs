namespace Tamber.Core.Social;

/// <summary>The tabs of the social dialog.</summary>
public enum SocialViewState
{
    /// <summary>Whichever tab the dialog opens on by itself.</summary>
    None,
    Profile,
    Vote,
    Contest,
    Leaderboard,
    Clients,
}
