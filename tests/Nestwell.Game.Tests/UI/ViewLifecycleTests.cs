/*
 * Records the lifecycle events of one dialog and compares their order with the expected one. The
 * test class subscribes itself to the dialog, and each handler adds one word to a shared list,
 * which the theory joins into a sentence. The cases hide or destroy the dialog at different
 * moments of its show.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class ViewLifecycleTests
    : IDisposable,
        IViewShowBeginSubscriber,
        IViewShowEndSubscriber,
        IViewHideBeginSubscriber,
        IViewHideEndSubscriber,
        IViewDismissSubscriber
{
    private readonly ViewStage _stage = new();
    private readonly List<string> _events = [];

    public void Dispose() => _stage.Dispose();

    // The dialog hears of its hide's end first and dismisses itself there, so a controller hears those two reversed.
    [Theory]
    [InlineData(0, false, "show hide dismissed hidden")]
    [InlineData(5, false, "show hide shown dismissed hidden")]
    [InlineData(60, false, "show shown hide dismissed hidden")]
    [InlineData(60, true, "show shown dismissed")]
    public void A_dialog_is_dismissed_once_whenever_and_however_it_goes(int frames, bool destroyed, string expected)
    {
        Dialog? dialog = null;
        ViewManager.Main.Create<Dialog>(MessageViewController.DefaultTemplate, view => dialog = view);
        _stage.Settle();
        // Subscribes before Show, or the first event would be missed.
        dialog!.SubscribeToViewEvents(this);

        dialog.Show();
        // After 0 frames the hide comes before the show's end is ever reported. After 5 the end of
        // the show is still reported, but behind the hide. After 60 the show is over.
        _stage.World.Step(frames);
        if (destroyed)
            dialog.SceneObject.Destroy();
        else
            dialog.Hide();
        _stage.Settle();

        // A repeated event would repeat its word, so this also proves that the dismissal comes
        // once.
        Assert.Equal(expected, string.Join(' ', _events));
        Assert.False(dialog.IsAlive());
    }

    void IViewShowBeginSubscriber.OnViewShowBegin(SceneObject view) => _events.Add("show");

    void IViewShowEndSubscriber.OnViewShowEnd(SceneObject view) => _events.Add("shown");

    void IViewHideBeginSubscriber.OnViewHideBegin(SceneObject view) => _events.Add("hide");

    void IViewHideEndSubscriber.OnViewHideEnd(SceneObject view) => _events.Add("hidden");

    void IViewDismissSubscriber.OnViewDismiss(SceneObject view) => _events.Add("dismissed");
}
