/*
 * Runs a wheel of colour slices on a board cell, which turns to match the piece there and, when
 * activated, flips that piece to another colour. OnEnable builds the colour list, which
 * SetupWithMessage needs to pick and paint a wheel. UpdateActiveColor then turns the wheel to the
 * piece. StartAnimation stores the piece and its new colour, and WaitForAnimator plays the clip,
 * whose events call TriggerFlip and OnActivationEnded. Auto-play skips the clip and sets the
 * colour at once.
 */
using System.Diagnostics.CodeAnalysis;

namespace Tamber.Puzzle;

/// <summary>
/// A colour wheel that recolours the piece on it once a turn. The slice of the piece's colour points up.
/// </summary>
public sealed class SlotPropertyColorChanger : SlotProperty
{
    public const string PrefabName = "puzzle/slots/color_change/color_changer";

    private const string PieceAnimationPrefix = "puzzle/game_pieces/normal/PieceAnimationColorChange";
    private const int FewestSlices = 4;
    private const float TurnSeconds = 0.2f;

    [Bound]
    private Animator _animator = null!;

    [Bound]
    private SceneObject _fourSliceWheel = null!,
        _fiveSliceWheel = null!,
        _sixSliceWheel = null!,
        _disabledOverlay = null!;

    private List<MeshRenderer> _fourSliceRenderers = [];
    private List<MeshRenderer> _fiveSliceRenderers = [];
    private List<MeshRenderer> _sixSliceRenderers = [];
    private SceneObject _activeWheel = null!;
    private List<TileColor> _colors = [];
    private Tile? _tile;
    private TileColor _endColor;
    private bool _animating;
    private bool _flipTriggered;

    public override SlotPropertyType PropertyType => SlotPropertyType.ColorChanger;

    public bool IsAnimating => _animating;

    /// <summary>
    /// Whole degrees per slice: 4 colours give 90, 5 give 72, 6 give 60. The floor of 1 avoids a
    /// division by zero while the list is empty.
    /// </summary>
    private int DegreesPerSlice => 360 / Math.Max(1, _colors.Count);

    private float WheelAngle
    {
        get => Maths.Repeat(_activeWheel.Transform.LocalEulerAngles.Z, 360f);
        set => _activeWheel.Transform.LocalRotation = Rotation.AroundZ(value);
    }

    public static bool IsBlocked(Slot slot) =>
        slot.Tile?.Property.AffectedByColorChanger() == false
        || slot.HasProperty(SlotPropertyType.Chain)
        || slot.HasProperty(SlotPropertyType.Special)
        || slot.HasProperty(SlotPropertyType.BreakableTrap);

    public override void SetupWithMessage(ProtobufMessage? msg)
    {
        (_activeWheel, var slices) = _colors.Count switch
        {
            4 => (_fourSliceWheel, _fourSliceRenderers),
            5 => (_fiveSliceWheel, _fiveSliceRenderers),
            _ => (_sixSliceWheel, _sixSliceRenderers),
        };
        _activeWheel.SetActive(true);
        // Slice i takes colour i, the order that UpdateActiveColor relies on when it turns an
        // index into an angle.
        foreach (var (slice, color) in slices.Zip(_colors))
            BoardEffects.SetMaterial(slice, $"{PrefabName}_slice{slices.Count}_type{(int)color}_material");
    }

    /// <summary>Turns the wheel forward to the colour of the slot's piece.</summary>
    public void UpdateActiveColor(Slot slot, bool immediate)
    {
        if (slot.Rules.IsAutoPlay)
            return;

        var isBlocked = IsBlocked(slot);
        _disabledOverlay.SetActive(isBlocked);
        if (isBlocked || slot.Tile is not { } tile)
            return;

        // Rounding absorbs small errors in the angle: with 6 slices, 359.9 gives 6, which the
        // modulo below brings back to index 0.
        var current = Maths.RoundToInt(WheelAngle / DegreesPerSlice);
        for (var i = 0; i < _colors.Count; i++)
        {
            // The search goes forward from the slice now on top, so where a colour is listed twice
            // the nearer slice ahead wins. With 4 colours, the wheel at 270 and the piece's colour
            // at index 1, current is 3, i reaches 2 and the target is 90.
            var index = (current + i) % _colors.Count;
            if (_colors[index] != tile.Color)
                continue;

            if (i > 0)
                TurnTo(index * DegreesPerSlice, immediate);
            return;
        }
    }

    public void StartAnimation(Tile tile)
    {
        _tile = tile;
        _endColor = tile.Color.Flip();
        if (PuzzleConfig.IsAutoPlay)
        {
            CompleteAnimation();
            return;
        }

        _disabledOverlay.SetActive(false);
        BoardAudio.Play("sound/sfx/sfx_color_changer_rotate/sfx_color_changer_rotate.wav");
        // The slot runs the routine, not the wheel, so the routine checks that the wheel's
        // animator is still alive after its wait.
        tile.Slot.StartRoutine(WaitForAnimator());
    }

    /// <summary>The moment of the flip; an event of the wheel's clip.</summary>
    public void TriggerFlip()
    {
        _flipTriggered = true;
        CompleteAnimation();
        AnimatePiece("Enter");
        // IsAnimating turns false at the flip, while the rest of the clip may still be playing.
        _animating = false;
    }

    public void CompleteAnimation()
    {
        // The colour is set before the goal check below. The count then becomes at least 1 for a
        // goal item (0 becomes 1, 3 stays 3) and 0 for others.
        _tile?.SetColorWithDelay(_endColor, 0f);
        if (_tile?.Property is TilePropertyColored piece)
            piece.Count = LevelConductor.Instance.IsRecipeType(piece.RecipeItem) ? Math.Max(piece.Count, 1) : 0;
    }

    protected override void OnEnable()
    {
        _colors = [.. TileColorExtensions.PuzzleColors];
        // Too few colours are listed twice to fill a wheel: 3 give 6 slices, 2 give 4.
        if (_colors.Count < FewestSlices)
            _colors.AddRange(TileColorExtensions.PuzzleColors);
        _animator.SetInteger("SliceCount", _colors.Count);
        _animator.SetTrigger("Reset");
    }

    /// <summary>The last event of the wheel's clip, which lets the watcher go on.</summary>
    [SuppressMessage("Style", "IDE0051", Justification = "The wheel's clip names it as an event")]
    private void OnActivationEnded() => _animator.Enabled = false;

    private void AnimatePiece(string phase)
    {
        if (_tile?.Property is not TilePropertyColored piece || !piece.HintAnimator.IsAlive())
            return;

        piece.HintAnimator.Controller = Resources.Load<AnimatorController>(PieceAnimationPrefix + phase);
        piece.HintAnimator.Enabled = true;
    }

    private void TurnTo(float angle, bool immediate)
    {
        if (immediate || !IsActiveAndEnabled)
            WheelAngle = angle;
        else
            StartRoutine(DoUpdateActiveColor(angle));
    }

    private IEnumerator DoUpdateActiveColor(float targetRotation)
    {
        var start = WheelAngle;
        // A target behind the start gets a full turn added, so the wheel only goes forward: from
        // 270 to 90 it runs up to 450, which the getter reads as 90.
        var end = targetRotation < start ? targetRotation + 360f : targetRotation;
        for (var elapsed = 0f; elapsed < TurnSeconds; elapsed += Clock.DeltaTime)
        {
            WheelAngle = Maths.SmoothStep(start, end, elapsed / TurnSeconds);
            yield return null;
        }
        WheelAngle = end;
    }

    private IEnumerator WaitForAnimator()
    {
        _animator.Enabled = true;
        _animator.SetTrigger("Activate");
        (_animating, _flipTriggered) = (true, false);
        AnimatePiece("Exit");

        // OnActivationEnded ends this wait by disabling the animator.
        yield return Wait.While(() => _animator.IsAlive() && _animator.Enabled);
        if (!_animator.IsAlive())
            yield break;

        // The clip turned the whole rig by one slice; the wheel keeps that turn as the rig snaps back.
        _animator.Enabled = true;
        _animator.SetTrigger("Reset");
        WheelAngle += DegreesPerSlice;
        // If the clip ended without its flip event, the piece is flipped here.
        if (!_flipTriggered)
            TriggerFlip();
    }
}
