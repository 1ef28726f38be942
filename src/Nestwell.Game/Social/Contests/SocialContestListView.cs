namespace Tamber.Game;

/// <summary>The contest tab: a card for each contest that concerns the player.</summary>
public sealed class SocialContestListView : Component, ISocialTab
{
    [Bound]
    private RectTransform _content = null!;

    private SceneObject? _emptyNotice;
    private SocialViewController _controller = null!;

    public static SocialContestListView Create(SocialViewController controller, Transform parent)
    {
        var view = SocialTemplates.Create<SocialContestListView>(
            controller.ShowsLobby ? "app/Dialogs/Fame_ContestRoomsView" : "app/Dialogs/SocialContestListView",
            parent
        );
        view._controller = controller;
        return view;
    }

    public void Refresh()
    {
        // Reading the profile asks for a fresh one, which brings the contest table.
        _ = _controller.Profile;
        SocialTemplates.Clear(_content);
        if (SocialController.Instance.Config is not { } config)
            return;

        var cards = Select(Known(config));
        cards.ForEach(contest => SocialContestView.Create(_controller, contest, _content));
        _emptyNotice?.SetActive(cards.Count == 0);
    }

    private static List<Contest> Known(SocialConfig config) =>
        [.. config.contests.Values.Where(contest => contest.Expansion is not null)];

    /// <summary>With fame: what the player can act on, or a placeholder, and then what they are waiting for.</summary>
    private static List<Contest> Select(List<Contest> contests)
    {
        if (!AppConfig.IsFame)
            return contests.FindAll(contest => contest.CanBeEntered);

        var cards = contests.FindAll(contest => contest.HasResultToCollect || contest.CanBeEntered);
        if (!cards.Exists(contest => contest.CanBeEntered))
            cards.Add(new Contest());
        cards.AddRange(
            contests.Where(contest =>
                contest.ComingSoon || (contest.UserParticipated && (contest.Voting || contest.Submitting))
            )
        );
        return cards;
    }
}
