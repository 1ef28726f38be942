using Nestwell.LocalService;

namespace Nestwell.Tools;

// The contest service's answers.
internal static partial class Samples
{
    public const string Picture = ScriptedServer.Address + ImageEntryLoader.StoreFolder + "design.jpg";

    public static int OpenContest => ContestCalendar.OpenAt(Now);

    /// <summary>With the tab that shows each.</summary>
    public static (string Endpoint, object Answer, SocialViewState Tab)[] ContestAnswers() =>
        [
            (SocialController.GetProfileEndpoint, Profile(), SocialViewState.Profile),
            (SocialController.GetProfileEndpoint, Profile(), SocialViewState.Contest),
            (SocialController.ViewPairEndpoint, Pairs(), SocialViewState.Vote),
            (SocialController.LeaderboardEndpoint, Leaderboard(), SocialViewState.Leaderboard),
        ];

    private static GetProfileResponseJson Profile() =>
        new()
        {
            success = true,
            name = "Guest1",
            profileImage = SocialPictures.DefaultAvatar,
            entries = [Entry(OpenContest - 1)],
            config = new() { contests = [.. Enumerable.Range(OpenContest - 1, 3).Select(ContestCalendar.Describe)] },
            serverTime = Now,
        };

    private static GetViewPairResponseJson Pairs() =>
        new() { success = true, pairs = [new() { description = "VOTE:GOAL_1", images = [Entry(51), Entry(52)] }] };

    private static RefreshLeaderboardResponseJson Leaderboard()
    {
        SocialLeaderboardUserJson[] users =
        [
            new()
            {
                name = "Guest1",
                profilePath = SocialPictures.DefaultAvatar,
                fame = 120,
                inventoryValue = 900,
                votes = 3,
            },
        ];
        return new()
        {
            success = true,
            designTitle = "LEADERBOARD:THEME",
            users = users,
            usersByFame = users,
            usersByInventory = users,
            designs =
            [
                new()
                {
                    name = "Guest2",
                    profilePath = SocialPictures.DefaultAvatar,
                    uri = Picture,
                    votes = 3,
                    rating = 0.5f,
                },
            ],
        };
    }

    private static ImageEntryJson Entry(int makeover) =>
        new()
        {
            id = $"{makeover}",
            k1 = makeover,
            votes = 3,
            views = 6,
            uri = Picture,
            state = (int)ImageEntryState.VotingDone,
        };
}
