namespace Tamber.Game;

/// <summary>
/// Links this install to a social-network account. The actions run only on success. While the network and the app
/// service answer, the waiting overlay holds the screen, so that nothing is asked for twice.
/// </summary>
public static class AccountLink
{
    private static readonly string[] Permissions = ["public_profile", "email", "user_friends"];

    public static void Connect(Action linked)
    {
        Wait();
        (World.Service<ISocialNetwork>() ?? new LocalSocialNetwork()).LogIn(
            Permissions,
            login =>
            {
                if (login is not null)
                {
                    Tracker.Instance.ConnectToFB(login.UserId, login.Token, success => RunIf(success, linked));
                    return;
                }
                Log.Info("User cancelled login");
                ProcessingViewController.Dismiss();
            }
        );
    }

    public static void Disconnect(Action unlinked)
    {
        Wait();
        Tracker.Instance.DisconnectFromFB(success => RunIf(success, unlinked));
    }

    private static void Wait() => ProcessingViewController.Present(new("app/Dialogs/ProcessingViewDialog"));

    private static void RunIf(bool success, Action action)
    {
        ProcessingViewController.Dismiss();
        if (success)
            action();
    }
}
