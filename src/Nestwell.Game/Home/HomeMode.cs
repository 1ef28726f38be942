namespace Tamber.Game;

/// <summary>Questions about the kind of room on view that the home and its screens share.</summary>
internal static class HomeMode
{
    public static bool InContestRoom => AppConfig.IsContest && App.User.ContestID > 0;

    /// <summary>In fame mode a contest room is furnished from the catalogue.</summary>
    public static bool InFameMarket => AppConfig.IsFame && App.User.ContestID > 0;

    public static bool InEventRoom => AppConfig.IsLimitedTimeEpisode && App.User.LTEExpansionID > 0;

    /// <summary>The player's episode has ended and was bought open with gems.</summary>
    public static bool IsEpisodeUnlocked => App.User.LTE is { } episode && LTEManager.Instance.IsLTEUnlocked(episode);

    public static int RoomIdOnView => InEventRoom ? App.User.LTEExpansionID : App.User.ExpansionID;

    public static ExpansionMessage? RoomOnView => App.Context.GetExpansion(RoomIdOnView) ?? App.User.Expansion;

    /// <summary>Holds or releases the level under a dialog, if one is being played.</summary>
    public static void PauseLevel(bool paused)
    {
        if (ApplicationController.Instance.IsGameActive())
            GameController.Instance.SetPaused(paused);
    }
}
