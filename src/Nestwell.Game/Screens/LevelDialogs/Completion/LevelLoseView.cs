/*
 * Shows the lost level's number and goals and sends the player's choice, another try or the map,
 * to the controller. Configure fills the headers and stores the controller; OnStart reads the
 * puzzle from it to lay out boosts and goals, so Configure has to run first.
 */
namespace Tamber.Game;

/// <summary>The view of the lose dialog, where boosts can be picked for another try.</summary>
public sealed class LevelLoseView : Component
{
    [Bound]
    private FontController _levelNumberText = null!;

    [Bound]
    private FontController _hardLevelNumberText = null!;

    [Bound]
    private SceneObject _boostHolder = null!;

    [Bound]
    private SceneObject _boostContainer = null!;

    [Bound]
    private SceneObject _noBoostContainer = null!;

    [Bound]
    private SceneObject _goalContainer = null!;

    [Bound]
    private SceneObject _hardLevelHeader = null!;
    private AvatarPair? _avatars;
    private LevelCompletionViewController _controller = null!;

    public void Configure(LevelCompletionViewController controller)
    {
        _controller = controller;
        _levelNumberText.text = AppStrings.StringForKey("LEVEL_START:LEVEL", controller.GetLevelNumber());
        _hardLevelNumberText.text = AppStrings.StringForKey("LEVEL_START:HARD_LEVEL", controller.GetLevelNumber());
        // Both number texts are filled, and this switch decides whether the hard header shows.
        _hardLevelHeader.SetActive(controller.puzzle.IsHardLevel);
        _avatars?.SceneObject.SetActive(!AppConfig.IsAnimatedAvatars);
        _avatars?.Dress(controller.puzzle.IsHardLevel);
    }

    public void ReplayButtonPressed() => _controller.ReplayLevel(false);

    public void GiveUpButtonPressed() => _controller.ExitToMap(false, false);

    protected override void OnStart()
    {
        var itemIds = _controller.puzzle.preGameItemIds;
        // An empty item list selects the layout without boosts. The holders are arranged before
        // the controller fills them.
        PreGameBoostBar.Arrange(itemIds.Count > 0, _boostHolder, _boostContainer, _noBoostContainer, _goalContainer);
        _controller.SetupBoosts(_boostHolder, itemIds);
        _controller.SetupGoals(_goalContainer);
    }
}
