/*
 * Shows the level's name in the pause dialog and forwards its buttons to the controller, which
 * Configure must have stored first.
 */
namespace Tamber.Game;

/// <summary>The view of the pause dialog.</summary>
public sealed class PauseView : Component
{
    [Bound]
    private FontController _levelLabel = null!;
    private PauseViewController _controller = null!;

    public void Configure(PauseViewController controller)
    {
        _controller = controller;
        _levelLabel.text = LevelGoals.IsCoinLevel(controller.puzzle)
            ? AppStrings.StringForKey("LEVEL_START:BONUS_LEVEL")
            : AppStrings.StringForKey("PUZZLE:LEVEL_LOWER", controller.puzzle.level);
    }

    /// <summary>
    /// True asks for a replay, false for the map; the controller decides whether to leave at once
    /// or ask for confirmation.
    /// </summary>
    public void ExitLevelAction(bool replayLevel) => _controller.AttemptToExit(replayLevel);

    public void ShowSettings() => _controller.ShowSettings();
}
