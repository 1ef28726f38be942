/*
 * Shows a level before it is played, with its stars, goals, boosts and chest progress, and passes
 * the player's choice to the controller. Configure stores the controller and fills the parts that
 * depend on puzzle and user. OnStart then lays out boosts and goals and starts the chest
 * countdown, so it relies on Configure having run.
 */
namespace Tamber.Game;

/// <summary>The view of the level start dialog.</summary>
public sealed class LevelStartView : Component
{
    [Bound]
    public SceneObject goalsHolder = null!;

    [Bound]
    public SceneObject noBoostsHolder = null!;

    [Bound]
    public SceneObject boostsHolder = null!;

    [Bound]
    public SceneObject boostsContainer = null!;

    [Bound]
    private SceneObject _contentContainer = null!;

    [Bound]
    private SceneObject _coinModeContainer = null!;

    [Bound]
    private SceneObject _coinDecorationContainer = null!;

    [Bound]
    private FontController _headerText = null!;

    [Bound]
    private FontController _hardHeaderText = null!;

    [Bound]
    private Image _levelIconImage = null!;

    [Bound]
    private AvatarPair _avatars = null!;

    [Bound]
    private ChestProgressPanel _chestEventContainer = null!;
    private List<Image> _starImages = [];
    private List<SceneObject> _hardLevelObjects = [];
    private LevelStartViewController _controller = null!;

    public void Configure(LevelStartViewController controller)
    {
        _controller = controller;
        var puzzle = controller.puzzle;
        _levelIconImage.AsyncLoadSprite(LevelGoals.IconOf(LevelGoals.DisplayType(puzzle)));
        // Only switches off the stars beyond those earned: with three images and two stars, the
        // third goes dark. Earned stars are not switched on here, so they must already be enabled.
        foreach (var star in _starImages.Skip(controller.GetNumberOfStars()))
            star.Enabled = false;

        _hardLevelObjects.ForEach(decoration => decoration.SetActive(controller.IsHardLevel()));
        _avatars.Dress(controller.IsHardLevel());
        _headerText.text = AppStrings.StringForKey("LEVEL_START:LEVEL", puzzle.level);
        _hardHeaderText.text = AppStrings.StringForKey("LEVEL_START:HARD_LEVEL", puzzle.level);

        // Taken from the user's active coin bonus rather than from the puzzle; it hides the chest
        // panel and swaps the normal content for the coin containers.
        bool isCoinLevel = App.User.HasActiveCoinBonusLevel;
        // ShowProgress reads the thresholds of the event, which exists only when Open returned
        // true.
        if (_chestEventContainer.Open(!isCoinLevel))
            _chestEventContainer.ShowProgress(App.User.TreasureChestEventLevelsWon);
        _contentContainer.SetActive(!isCoinLevel);
        _coinModeContainer.SetActive(isCoinLevel);
        _coinDecorationContainer.SetActive(isCoinLevel);
    }

    public void LevelStartButtonPressed()
    {
        // Without enough energy the controller offers the energy dialog and hands it PlayLevel, so
        // the level can still start from there.
        if (_controller.CanPlayLevel())
            _controller.PlayLevel();
        else
            _controller.ShowOutOfEnergyDialog();
    }

    /// <summary>
    /// Serves the back key too when the controller does not let that key hide the dialog itself, so
    /// both ways out refresh the home.
    /// </summary>
    public void CloseButtonPressed()
    {
        // The home hid its bubbles when it opened this dialog from a contest.
        if (AppConfig.IsFame && App.User.ContestID > 0)
            HomeController.Instance.Refresh(true);
        _controller.HideDialog();
    }

    public void TCEInfoButtonPressed()
    {
        // Does nothing without an event, or once the countdown has hidden the panel.
        if (_chestEventContainer is { Event: not null, SceneObject.ActiveSelf: true })
            ChestEventInfoViewController.Present(new());
    }

    public void PlayVuvirLevelStartAnimation() => _avatars.Play("LevelStart");

    protected override void OnStart()
    {
        var itemIds = _controller.puzzle.preGameItemIds;
        // The holders are arranged by whether there are boosts at all, then filled with boosts and
        // goals.
        PreGameBoostBar.Arrange(itemIds.Count > 0, boostsHolder, boostsContainer, noBoostsHolder, goalsHolder);
        _controller.SetupBoosts(boostsHolder, itemIds);
        _controller.SetupGoals(goalsHolder);
        // The countdown does not start on a panel that is inactive in the hierarchy, so it has to
        // come after Open has shown it.
        _chestEventContainer.StartCountdown(hidesAtEnd: true);
    }
}
