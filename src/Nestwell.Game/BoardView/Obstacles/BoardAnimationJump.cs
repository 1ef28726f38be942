namespace Tamber.Puzzle;

/// <summary>A piece jumps to a slot. The caller puts the real tile there in one of its callbacks.</summary>
public sealed class BoardAnimationJump : BoardAnimationBasic
{
    private const float JUMP_DURATION_RANGE_MIN = 0.5f;
    private const float JUMP_DURATION_RANGE_MAX = 0.8f;
    private const float SQUEEZE_DURATION = 0.5f;
    private const float SlideDuration = 0.2f;

    private Slot _destinationSlot = null!;
    private string? _materialName;
    private float _jumpDuration;
    private bool _squeeze;
    private bool _rotate;
    private float _jumpHeight;
    private Action<SceneObject>? _landedCallback;
    private Action<SceneObject>? _animationDoneCallback;
    private float _delay;

    public static BoardAnimationJump Create(
        Vector3 startPosition,
        Slot destinationSlot,
        string? materialName,
        bool squeeze,
        bool rotate,
        float jumpHeight,
        Action<SceneObject>? landedCallback,
        Action<SceneObject>? animationDoneCallback,
        float delay
    )
    {
        var jump = Spawn<BoardAnimationJump>("JumpingTile", startPosition);
        jump._destinationSlot = destinationSlot;
        jump._materialName = materialName;
        jump._squeeze = squeeze;
        jump._rotate = rotate;
        jump._jumpHeight = jumpHeight;
        jump._landedCallback = landedCallback;
        jump._animationDoneCallback = animationDoneCallback;
        jump._delay = delay;
        // A height of zero means a flat slide of 0.2 seconds. Other jumps draw a random length
        // once, here, so that the motion and the wait in Run agree.
        jump._jumpDuration =
            jumpHeight == 0f ? SlideDuration : Rng.Visual.Range(JUMP_DURATION_RANGE_MIN, JUMP_DURATION_RANGE_MAX);
        return jump;
    }

    protected override IEnumerator Run()
    {
        yield return Wait.Seconds(_delay);
        // With no material name the piece keeps the look of its template, and with no piece the
        // jump still runs its course and calls back.
        if (Staging.Put(SceneObject, "puzzle/jumping_piece") is { } piece && !string.IsNullOrEmpty(_materialName))
        {
            var renderer = piece.GetComponentInChildren<MeshRenderer>(includeInactive: true);
            MaterialLoader.LoadMaterialOnObjectWithRenderer(piece, _materialName, renderer);
        }

        SceneObject
            .AddComponent<AnimationJump>()
            .StartAnimation(_destinationSlot.WorldPosition(), _jumpDuration, _rotate, _jumpHeight);
        yield return Wait.Seconds(_jumpDuration);

        // Runs before the squeeze, so a tile placed here appears while the host is still to be
        // squashed; the other callback comes after it.
        _landedCallback?.Invoke(SceneObject);
        if (_squeeze)
        {
            SceneObject.AddComponent<AnimationSqueeze>().StartAnimation(SQUEEZE_DURATION);
            yield return Wait.Seconds(SQUEEZE_DURATION);
        }
        Done = true;
        _animationDoneCallback?.Invoke(SceneObject);
    }
}
