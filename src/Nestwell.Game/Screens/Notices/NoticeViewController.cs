namespace Tamber.Game;

/// <summary>Tells a returning player, once, of a change to their game. The back key does not count as having read it.</summary>
public abstract class NoticeViewController(Action? completionHandler) : DialogViewController
{
    public Action? CompletionHandler { get; set; } = completionHandler;

    public static void Present(NoticeViewController controller) => controller.ShowView();

    public void Exit()
    {
        if (IsLeaving)
            return;
        Hide();
        CompletionHandler?.Invoke();
    }
}
