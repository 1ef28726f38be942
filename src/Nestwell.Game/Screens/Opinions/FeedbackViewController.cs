namespace Tamber.Game;

/// <summary>Asks for feedback in the player's own words.</summary>
public sealed class FeedbackViewController : OpinionViewController<FeedbackView>
{
    public Action<string>? CompletionHandler;

    /// <summary>Runs when the dialog has gone, however it was closed.</summary>
    public Action? Closed;

    protected override string TemplatePath => "app/Dialogs/FeedbackDialog";

    public void Submit(string? feedback) => Answer(() => CompletionHandler?.Invoke(feedback ?? ""));

    public override void OnViewDismiss(SceneObject view)
    {
        base.OnViewDismiss(view);
        Closed?.Invoke();
    }

    protected override void Configure(FeedbackView view) => view.Configure(this);
}

/// <summary>The field and the button of the feedback dialog.</summary>
public sealed class FeedbackView : Component
{
    [Bound]
    public TextField feedbackField = null!;

    private FeedbackViewController _controller = null!;

    public void Configure(FeedbackViewController inputController) => _controller = inputController;

    public void Next() => _controller.Submit(feedbackField.Text);
}
