namespace Tamber.Game;

/// <summary>Warns of the event tickets that leaving the level would lose.</summary>
public sealed class ExitConfirmationView : Component
{
    [Bound]
    private TicketTally _couponContainer = null!;

    protected override void OnStart() => _couponContainer.Refresh();
}
