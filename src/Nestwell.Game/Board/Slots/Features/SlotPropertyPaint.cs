namespace Tamber.Puzzle;

/// <summary>Marks a cell as painted. It holds nothing back and is never removed.</summary>
public sealed class SlotPropertyPaint : SlotProperty
{
    public const string IngredientImage = "puzzle/slots/paint/paint_ui.png";

    /// <summary>The coat and the joint that each painted cell shows, spread by its own animator.</summary>
    public const string Art = "puzzle/slots/paint/paint";

    private const float SoundDelay = 0.4f;

    private SlotPropertyPaintHelper? _helper;

    public override SlotPropertyType PropertyType => SlotPropertyType.Paint;

    public SlotPropertyPaintHelper? Helper => _helper ??= GetComponentInChildren<SlotPropertyPaintHelper>(true);

    /// <summary>Shows the joint to the cell below when that one is painted too.</summary>
    public void UpdatePaintCode(Slot mySlot, PuzzleBoard board)
    {
        if (PuzzleConfig.IsAutoPlay)
            Helper?.Animator.Enabled = false;
        else
            Helper?.BottomRenderer.Enabled =
                board.SlotAtPosition(mySlot.X, mySlot.Y + 1) is { Type: SlotType.Normal, IsPainted: true };
    }

    protected override void OnStart() =>
        ShowAfter(SoundDelay, () => BoardAudio.Play("sound/sfx/sfx_paint_spread/sfx_paint_spread.wav"));
}
