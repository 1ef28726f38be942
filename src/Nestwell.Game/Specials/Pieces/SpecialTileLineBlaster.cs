namespace Tamber.Puzzle;

/// <summary>A piece that sweeps one line, and turns to sweep the other when its own has just been swept.</summary>
public abstract class SpecialTileLineBlaster : SpecialTile
{
    private const string ResetTrigger = "Reset";
    private const string HorizontalTrigger = "Horizontal";
    private const string VerticalTrigger = "Vertical";

    /// <summary>Shows the orientation in the variants whose blasters turn after every move.</summary>
    public Animator? RotationAnimator { get; set; }

    private bool IsRow => Type == SpecialTileType.RowBlaster;

    public override void FindMatch(
        Slot slot,
        BoardController boardController,
        SpecialTileActivation? activatingSpecial,
        out Match match,
        out List<Slot> slots
    )
    {
        var firing = ActivationAt(slot);
        match = BeginMatch(slot, firing, activatingSpecial);
        slots = [];

        // The record keeps the blaster's own line even when it turns.
        if (IsRow)
            firing.affectedRows.Add(slot.Y);
        else
            firing.affectedColumns.Add(slot.X);

        var sweepsRow = IsRow != WasLineSwept(slot, activatingSpecial);
        firing.specialTileType = sweepsRow ? SpecialTileType.RowBlaster : SpecialTileType.ColumnBlaster;
        if (sweepsRow)
            boardController.SweepRow(slot, slots, match.RemovalDelay);
        else
            boardController.SweepColumn(slot, slots, match.RemovalDelay);

        if (slot.Rules.IsDerorureAlpha)
            RuleEffects.ChargeRainbow(slot, 1, activatingSpecial);
    }

    public void Rotate(bool reset)
    {
        if (!RotationAnimator.IsAlive())
            return;

        if (reset)
            RotationAnimator.SetTrigger(ResetTrigger);
        RotationAnimator.SetTrigger(IsRow ? HorizontalTrigger : VerticalTrigger);
        RotationAnimator.ResetTrigger(IsRow ? VerticalTrigger : HorizontalTrigger);
    }

    private bool WasLineSwept(Slot slot, SpecialTileActivation? trigger) =>
        trigger?.origin is { } origin
        && (trigger.specialTileType == Type || trigger.specialTileType == SpecialTileType.CrossBlaster)
        && (IsRow ? origin.Y == slot.Y : origin.X == slot.X);
}
