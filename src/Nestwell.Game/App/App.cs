namespace Tamber.Game;

/// <summary>The way to the app's services. Records are looked up at every read, as their owners replace them.</summary>
public static class App
{
    public static AppUser User { get; private set; } = new();
    public static AppDevice Device { get; private set; } = new();
    public static AppStateMessage State => GameState.Instance.State;
    public static AppContext Context => GameState.Instance.Context;
    public static AppConfig Config => AppConfig.Instance;
    public static SessionMessage Session => SessionManager.Instance.Session;

    public static StoreManager Store => StoreManager.Instance;

    [OnReset]
    internal static void ResetStatics() => (User, Device) = (new(), new());
}
