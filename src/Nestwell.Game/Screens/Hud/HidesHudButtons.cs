namespace Tamber.Game;

/// <summary>
/// Marks a view over the home whose panel reaches the HUD's buttons: while it is up they make way, so that none peeks
/// out from under its edges as a second screen would. The balances stay, since such a view has none of its own.
/// </summary>
public sealed class HidesHudButtons : Component
{
    private static readonly List<HidesHudButtons> Up = [];

    /// <summary>A view that hides the buttons is up, over the home or under a dialog of its own.</summary>
    public static bool AnyUp => Up.Exists(view => view.IsAlive() && view.IsActiveAndEnabled);

    protected override void OnEnable()
    {
        Up.Add(this);
        HUDView.Current?.MakeWayForPanels();
    }

    protected override void OnDisable()
    {
        Up.Remove(this);
        HUDView.Current?.MakeWayForPanels();
    }

    [OnReset]
    internal static void ResetStatics() => Up.Clear();
}
