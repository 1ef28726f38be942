namespace Tamber.Game;

/// <summary>Short feedback in the middle of the screen.</summary>
public static class Toasts
{
    public static void Warn(string text) => AppController.Instance.Toast(text, Vector3.Zero, true);

    public static void Inform(string text, float y = 0) =>
        AppController.Instance.Toast(text, new Vector3(0, y, 10), false);
}
