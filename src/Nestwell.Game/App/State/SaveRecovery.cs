namespace Tamber.Game;

/// <summary>What a start had to fall back on because the latest save could not be read.</summary>
public enum SaveRecovery
{
    /// <summary>The latest save was read, or there was none.</summary>
    None,

    /// <summary>An older copy was read.</summary>
    OlderCopy,

    /// <summary>No copy could be read; the app service's copy of the account is to replace the new player.</summary>
    FromAccount,

    /// <summary>No copy could be read and no account is known, so the game has started afresh.</summary>
    Afresh,
}
