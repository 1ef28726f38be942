/*
 * Decides whether a winner is due a store review question, and asks it. IsDue only reads the saved
 * state; Prompt records the level, presents the dialog and continues through Answer.
 */
namespace Tamber.Game;

/// <summary>When a winning player is asked to review the game in the store.</summary>
public static class StoreReviewRule
{
    private const int FirstLevel = 100;
    private const int LevelsBetweenPrompts = 30;
    private const int LevelsAfterInGamePrompt = 10;
    private const int Unrated = 0;
    private const int TopRating = 5;

    public static bool IsDue()
    {
        var (state, level) = (App.State, App.User.Level);
        // All conditions must hold, and missing data means no: a null config is not true, a null
        // rating is neither 0 nor 5, and a comparison with a null level is false. After a prompt
        // at level 120, the next can come at 150.
        return state.userConfig?.requestedStoreReview == true
            && level >= state.lastStoreReviewPromptLevel + LevelsBetweenPrompts
            && !state.completedStoreReview
            && DeviceUtils.Instance.CanRequestReview
            && level >= FirstLevel
            && state.user?.internalAppReviewRating is Unrated or TopRating
            && level >= state.user?.internalAppReviewLastPromptLevel + LevelsAfterInGamePrompt;
    }

    /// <summary>Asks, and runs the action afterwards whatever the answer.</summary>
    public static void Prompt(Action afterwards)
    {
        // Stored before the answer is known, so a refusal also starts the wait of 30 levels.
        App.State.lastStoreReviewPromptLevel = App.User.Level;
        RateThisAppViewController.Present(
            new RateThisAppViewController { CompletionHandler = now => Answer(now, afterwards) }
        );
    }

    private static void Answer(bool now, Action afterwards)
    {
        if (now)
        {
            // Stops IsDue from asking again after a yes.
            App.State.completedStoreReview = true;
            Tracker.Instance.RecordStoreReviewClick();
            DeviceUtils.Instance.RequestReview();
        }
        afterwards();
    }
}
