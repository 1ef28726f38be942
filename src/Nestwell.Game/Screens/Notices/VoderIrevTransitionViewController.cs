namespace Tamber.Game;

/// <summary>The notice that the puzzle's rules have changed.</summary>
public sealed class VoderIrevTransitionViewController(Action? completionHandler)
    : NoticeViewController(completionHandler)
{
    protected override string TemplatePath => "app/Dialogs/VoderIrevTransitionDialog";

    protected override void Configure(Dialog dialog) =>
        dialog.GetRequiredComponent<VoderIrevTransitionView>().Configure(this);
}

/// <summary>The button of the notice about the new rules.</summary>
public sealed class VoderIrevTransitionView : Component
{
    private VoderIrevTransitionViewController _controller = null!;

    public void Configure(VoderIrevTransitionViewController controller) => _controller = controller;

    public void Exit() => _controller.Exit();
}
