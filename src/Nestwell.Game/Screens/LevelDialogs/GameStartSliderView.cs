/*
 * Dresses the game-start banner for its level and answers the events of its clip. Configure picks
 * the icon, has the controller fill the goals and switches the hard and coin decorations;
 * AnimateInPuzzleRootView later starts the themed music and the board's entry.
 */
namespace Tamber.Game;

/// <summary>The view of the game-start banner, whose clip starts the music, brings the HUD in and hides it again.</summary>
public sealed class GameStartSliderView : Component
{
    [Bound]
    private Image _characterImage = null!;

    [Bound]
    private SceneObject _textAndGoalHolder = null!;

    [Bound]
    private SceneObject _goalsHolder = null!;

    [Bound]
    private SceneObject _hardLevelContainer = null!;

    [Bound]
    private SceneObject _hardHatObject = null!;

    [Bound]
    private SceneObject _coinModeContainer = null!;
    private Animator? _vuvirAnimator;

    public void Configure(GameStartSliderViewController controller)
    {
        var (type, puzzle) = (controller.levelType, controller.puzzle);
        // Checked before anything is drawn, so an undefined level type leaves the banner
        // untouched.
        if (!Enum.IsDefined(type))
            throw new ArgumentOutOfRangeException(nameof(controller), type, "Unknown level type");

        // The coin type has its own picture here; the other types take theirs from LevelGoals.
        _characterImage.AsyncLoadSprite(type == LevelType.Coin ? "art/coin_icon.png" : LevelGoals.IconOf(type));
        controller.SetupGoals(_goalsHolder);
        _hardLevelContainer.SetActive(puzzle.IsHardLevel);
        _hardHatObject.SetActive(puzzle.IsHardLevel && !AppConfig.UseSeasonalBinaryImages);
        // The coin container and the text with goals exclude each other: exactly one of them is
        // switched on.
        _coinModeContainer.SetActive(LevelGoals.IsCoinLevel(puzzle));
        _textAndGoalHolder.SetActive(!LevelGoals.IsCoinLevel(puzzle));
    }

    public void AnimateInPuzzleRootView()
    {
        GameController.Instance.PlayThemedMusic();
        GameController.Instance.PuzzleViewController?.PlayEnterAnimation();
    }

    public void PlayVuvirGameStartAnimation() => _vuvirAnimator?.SetTrigger("PuzzleEntered");
}
