namespace Tamber.Game;

/// <summary>Links this install to a social-network account. The actions run only on success.</summary>
public static class AccountLink
{
    private static readonly string[] Permissions = ["public_profile", "email", "user_friends"];

    public static void Connect(Action linked) =>
        (World.Service<ISocialNetwork>() ?? new LocalSocialNetwork()).LogIn(
            Permissions,
            login =>
            {
                if (login is null)
                    Log.Info("User cancelled login");
                else
                    Tracker.Instance.ConnectToFB(login.UserId, login.Token, success => RunIf(success, linked));
            }
        );

    public static void Disconnect(Action unlinked) =>
        Tracker.Instance.DisconnectFromFB(success => RunIf(success, unlinked));

    private static void RunIf(bool success, Action action)
    {
        if (success)
            action();
    }
}
