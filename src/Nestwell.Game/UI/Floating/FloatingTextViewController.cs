namespace Tamber.UI;

/// <summary>What a <see cref="FloatingTextView"/> shows.</summary>
public interface IFloatingTextViewController
{
    string Text { get; }

    /// <summary>The path of a sprite, if any.</summary>
    string? Image { get; }

    void DismissFloatingText();
}

/// <summary>A text that plays its template's tween once on the main canvas, and is then stored for the next.</summary>
public abstract class FloatingTextViewController(string message, string? image, bool shouldMoveToBottom)
    : IFloatingTextViewController
{
    private ReusableView? _view;

    public string Text => message;

    public string? Image => image;

    public static void Present(FloatingTextViewController controller) => controller.ShowView();

    public void DismissFloatingText() => _view.OrNull()?.Hide();

    protected abstract void ShowView();

    protected void Show(ReusableView view)
    {
        _view = view;
        view.GetComponent<FloatingTextView>()?.Configure(this);
        if (shouldMoveToBottom)
            view.ParentViewManager?.MoveToBottom(view.SceneObject);
        view.Show();
    }
}
