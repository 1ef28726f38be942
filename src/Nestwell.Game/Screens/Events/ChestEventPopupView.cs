/*
 * Runs the countdown of the event found at Configure and can lead on to a level from EnterPressed.
 * Without an event no countdown starts, and both buttons only exit.
 */
namespace Tamber.Game;

/// <summary>The time left in a chest event, and the way to the next level.</summary>
public sealed class ChestEventPopupView : Component
{
    [Bound]
    private FontController _timerText = null!;
    private ChestEventPopupViewController _controller = null!;
    private TreasureChestEventMessage? _tce;
    private bool _showLevelStart;

    public void Configure(ChestEventPopupViewController controller, bool showLevelStart)
    {
        (_controller, _showLevelStart, _tce) = (controller, showLevelStart, App.User.GetActiveTreasureChestEvent());
        if (_tce is not null)
            StartRoutine(controller.CountDown(_tce.endTime, _timerText));
    }

    public void EnterPressed()
    {
        _controller.TappedExit();
        // The event is looked up again because it may have ended or been replaced while the dialog
        // was up.
        if (_showLevelStart && _tce is not null && App.User.GetActiveTreasureChestEvent()?.id == _tce.id)
            HomeController.Instance.PlayButtonPressed();
    }

    public void Dismiss() => _controller.TappedExit();
}
