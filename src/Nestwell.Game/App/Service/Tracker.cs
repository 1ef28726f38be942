namespace Tamber.Game;

/// <summary>The client of the app service, and the queue of the analytics that ride on its requests.</summary>
public sealed partial class Tracker
{
    public static Tracker Instance { get; private set; } = new();

    public AppStateMessage State => GameState.Instance.State;
    public UserStateMessage User => GameState.Instance.User;
    public string? SessionToken => State.sessionToken is { Length: > 0 } token ? token : null;
    public string? UserID => State.userID is { Length: > 0 } id ? id : null;
    public bool LoggedIn => SessionToken is not null;

    [OnReset]
    private static void ResetStatics() => Instance = new();
}
