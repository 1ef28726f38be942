/*
 * Keeps the moves counter current. An update is written straight away, except for a gain of
 * exactly five, which a routine counts up in steps beside an effect. While the routine's handle is
 * set, further updates return early and the routine reads the controller itself, so the handle has
 * to be cleared when it ends or is stopped.
 */
namespace Tamber.Puzzle;

// The moves counter, which counts up one by one when five extra moves arrive.
public sealed partial class PuzzleView
{
    private const int BoostMoves = 5;
    private const float BoostLeadIn = 0.5f;
    private const float BoostStep = 0.1f;

    [Bound]
    private FontController _movesText = null!;

    private int _moves = NotShown;
    private Routine? _fiveMovesRoutine;
    private SceneObject? _fiveMovesEffect;

    public int Moves
    {
        get => _moves;
        set => ShowNumber(_movesText, ref _moves, value);
    }

    public void MovesUpdated(int newMoves)
    {
        // A running count ends on the true number by itself.
        if (_fiveMovesRoutine != null)
            return;

        // From 12, only a new count of 17 qualifies; a first value or any other difference is
        // written directly.
        var boosted = _moves != NotShown && newMoves == _moves + BoostMoves;
        if (boosted && !PuzzleConfig.IsAutoPlay && IsActiveAndEnabled)
            _fiveMovesRoutine = StartRoutine(CountUpFiveMoves());
        else
            Moves = newMoves;
    }

    protected override void OnLateUpdate()
    {
        if (GameController.Instance.IsActiveAndEnabled)
            movesTextWorldPosition = Staging.BoardPointBehind(_movesText.Transform);
    }

    private IEnumerator CountUpFiveMoves()
    {
        _fiveMovesEffect = Staging.Instantiate("puzzle/boosts/Boost5Moves", _movesText.Transform.Parent);
        var pulse = _movesText.SceneObject.GetOrAddComponent<Animator>();
        pulse.Controller = Resources.Load<AnimatorController>("puzzle/boosts/MovesText");
        pulse.Rebind();
        pulse.Enabled = true;
        yield return Wait.Seconds(BoostLeadIn);

        // The target is read again at each step, so moves spent during the count shorten it. The
        // assignment after the loop covers a count that has fallen below the number on show.
        while (_moves < _controller.GetCurrentMoves())
        {
            Moves = _moves + 1;
            yield return Wait.Seconds(BoostStep);
        }
        Moves = _controller.GetCurrentMoves();
        _fiveMovesEffect.Destroy();
        _fiveMovesRoutine = null;
    }

    private void ForgetMoves()
    {
        if (_fiveMovesRoutine != null)
            StopRoutine(_fiveMovesRoutine);
        _fiveMovesRoutine = null;
        _fiveMovesEffect.OrNull()?.Destroy();
        _moves = NotShown;
    }
}
