/*
 * Sends the current episode's currency picture from a board position to a HUD element, using the
 * inherited flight, and calls the completion handler on arrival.
 */
namespace Tamber.Puzzle;

/// <summary>Event tickets on their way to the HUD's ticket counter.</summary>
public sealed class BoardAnimationLimitedTimeCurrencyCollect : ResourceFlight
{
    protected override string PictureTemplate => "puzzle_ui/FlyingLimitedTimeCurrency";

    public static BoardAnimationLimitedTimeCurrencyCollect Create(
        Vector3 startPosition,
        RectTransform? flyTarget,
        float delay,
        Action completionHandler
    )
    {
        var flight = Spawn<BoardAnimationLimitedTimeCurrencyCollect>(
            "BoardAnimationLimitedTimeCurrencyCollect",
            startPosition
        );
        // With no current episode the image name is null; the flight then shows nothing and
        // completes right after its delay.
        flight.Aim(flyTarget, GameController.Instance.CurrentLimitedTimeEpisode?.currencyImagePath, delay);
        flight._completionHandler = completionHandler;
        return flight;
    }
}
