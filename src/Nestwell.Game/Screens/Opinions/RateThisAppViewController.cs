namespace Tamber.Game;

/// <summary>Asks whether the player will rate the game in the store. The back key gives no answer.</summary>
public sealed class RateThisAppViewController : OpinionViewController<RateThisAppView>
{
    /// <summary>Gets true for "now".</summary>
    public Action<bool>? CompletionHandler;

    protected override string TemplatePath => "app/Dialogs/RateThisAppDialog";

    public void RateNow() => Answer(() => CompletionHandler?.Invoke(true));

    public void RateLater() => Answer(() => CompletionHandler?.Invoke(false));

    protected override void Configure(RateThisAppView view) => view.Configure(this);
}

/// <summary>The two answers of the store-rating question.</summary>
public sealed class RateThisAppView : Component
{
    private RateThisAppViewController _controller = null!;

    public void Configure(RateThisAppViewController controller) => _controller = controller;

    public void Now() => _controller.RateNow();

    public void Later() => _controller.RateLater();
}
