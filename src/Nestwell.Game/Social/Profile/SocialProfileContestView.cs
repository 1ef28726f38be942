namespace Tamber.Game;

/// <summary>The card of a contest entry, which adds its rating and how far its voting and its reward have come.</summary>
public sealed class SocialProfileContestView : SocialDesignView
{
    [Bound]
    private FontController _votesContestText = null!;

    [Bound]
    private SceneObject _votingInProgress = null!;

    [Bound]
    private SceneObject _readyToCollect = null!;

    [Bound]
    private SceneObject _completed = null!;

    private ImageEntry entry = null!;

    public static new SocialProfileContestView Create(ImageEntry entry, Transform parent)
    {
        var view = SocialTemplates.Create<SocialProfileContestView>("app/Dialogs/SocialProfileContestView", parent);
        view.Setup(entry);
        return view;
    }

    public override void Setup(ImageEntry imageEntry)
    {
        entry = imageEntry;
        Refresh();
    }

    public void Refresh()
    {
        // The tab may have made new cards while this one's result was open.
        if (!this.IsAlive())
            return;

        base.Setup(entry);
        _votesContestText.text = SocialTexts.Stars(entry.StarRating);
        bool isRunning = entry.State is ImageEntryState.Started or ImageEntryState.VotingStarted;
        bool isOver = !isRunning && entry.State != ImageEntryState.NotStarted;
        bool isOwed = App.User.IsRewardUncollected(entry.MakeoverId);
        _votingInProgress.SetActive(isRunning);
        _readyToCollect.SetActive(isOver && isOwed);
        _completed.SetActive(isOver && !isOwed);
    }

    public void ShowContestResult()
    {
        var tab = GetComponentInParent<SocialProfileView>();
        ContestResultViewController.Present(new(entry, () => tab.OrNull()?.Refresh()));
    }
}
