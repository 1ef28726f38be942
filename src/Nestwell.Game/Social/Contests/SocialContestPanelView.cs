namespace Tamber.Game;

/// <summary>The HUD's panel in a contest room: the brief, the time left and, with fame, the prize and the submit button.</summary>
public sealed class SocialContestPanelView : Component
{
    [Bound]
    private FontController _nameText = null!;

    [Bound]
    private FontController _descriptionText = null!;

    [Bound]
    private FontController _timerText = null!;

    private Image? _rewardItemImage;
    private SceneObject? _readyToSubmitButton;
    private SceneObject? _notReadyToSubmitButton;
    private Contest? _contest;

    public void Setup(Contest? contest)
    {
        _contest = contest;
        if (contest?.Expansion is { } room)
        {
            (_nameText.text, _descriptionText.text) = (room.Name, room.Description);
            _timerText.text = contest.FormattedRemainingTime;
            if (AppConfig.IsFame)
                _rewardItemImage?.ShowItem(room.rewardItemType, room.rewardItemOption);
        }
        Refresh();
    }

    public void Refresh()
    {
        if (!AppConfig.IsFame)
            return;

        bool ready = App.User.IsExpansionDone(App.User.ExpansionID);
        _readyToSubmitButton?.SetActive(ready);
        _notReadyToSubmitButton?.SetActive(!ready);
    }

    /// <summary>Writes the brief and the time left again, in the language that the player has just chosen.</summary>
    public void Relabel() => Setup(_contest);

    public void Submit() => HomeController.Instance.ShowSubmitContest();
}
