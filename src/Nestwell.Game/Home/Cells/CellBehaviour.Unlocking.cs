/*
 * Decides whether a cell can be bought and starts the purchase. ShowDecurse presents the unlock
 * view; Decurse checks the coins or tickets and then either completes the cell at once or opens
 * the picker, leaving the charge to it. CanPayCoins and CanPayTickets tell the player why a
 * purchase was refused, so Decurse itself just returns.
 */
namespace Tamber.Game;

// Opening the unlock view, and the rules that a drop on the cell must pass.
public sealed partial class CellBehaviour
{
    private const float DropRayLength = 1000f;

    public int Cost => cell.cost;

    /// <summary>
    /// Zero with a custom spot, whose transform CreateUnlockView already hands to the view;
    /// otherwise the first old item's position, or the first new one's.
    /// </summary>
    public Vector3 TransformOffset =>
        customCTASpot != null ? Vector3.Zero : FirstItem?.Transform.Position ?? Vector3.Zero;

    public int GetCellCost() => cell.cost;

    /// <summary>
    /// Casts a ray from the screen position through the home camera. Without a live camera or a box
    /// collider the answer is false.
    /// </summary>
    public bool IsPositionOverCollider(Vector3 position) =>
        Home.homeCamera.IsAlive()
        && GetComponentInChildren<BoxCollider>() is { } collider
        && collider.Raycast(Home.homeCamera.ScreenPointToRay(position.XY()), out _, DropRayLength);

    public void ScrollToMe(bool showDecurse)
    {
        if (showDecurse)
            ShowDecurse();
    }

    public void ShowDecurse()
    {
        HideCTA();
        CreateUnlockView().Present();
    }

    public DecurseViewController DebugShowDecurse()
    {
        var view = CreateUnlockView();
        ViewPresentationManager.Instance.Push(view.DebugShowView, ViewPresentation.Immediate);
        return view;
    }

    public void Decurse(bool ignoreCost)
    {
        if (!(cell.UseTickets ? CanPayTickets(ignoreCost) : CanPayCoins(ignoreCost)))
            return;
        // With three options a player of VariantWithoutChoice gets option 3; a cell with a single
        // option gets 1, and one without options passes 0.
        if (!OffersChoice)
        {
            // Bought with no picker to confirm: saved as the picker's purchase is, or a kill would undo it.
            CompleteCell(options);
            GameState.Instance.SaveAsync();
            return;
        }

        // Nothing is charged yet: the picker's purchase completes the cell.
        Home.DeactivateDecurseView(true);
        ClearScreenForPicker();
        Home.HideObsoleteCellsForSelection(cell);
        PresentPicker();
        PlayEffects("unlocked");
        HomeAudio.Play(HomeAudio.CellPurchased);
    }

    private static void Refuse(string? reason)
    {
        AppController.Instance.Toast(reason ?? "", Vector3.Zero, true);
        Home.ShouldShowTutorialArrow = true;
    }

    private bool CanPayCoins(bool ignoreCost)
    {
        if (ignoreCost || App.User.Coins >= cell.cost)
            return true;
        HomeAudio.Play(HomeAudio.NotEnoughCoins);
        Refuse(AppStrings.StringForKey("FLOATY_TEXT:COINS_NEEDED", AppStrings.StringForNumber(cell.cost)));
        return false;
    }

    private bool CanPayTickets(bool ignoreCost)
    {
        // Must come before the check for a running episode, which would turn away an ended episode
        // that was bought open.
        if (HomeMode.IsEpisodeUnlocked)
            return true;
        // Ignoring the cost does not help here: without a running episode the cell stays locked
        // and the home is refreshed instead.
        if (App.User.LTE is not { } episode || !App.User.IsEventActive(episode.startTime, episode.endTime))
        {
            Home.Refresh(true);
            return false;
        }
        if (ignoreCost || App.User.Tickets >= cell.cost)
            return true;
        Refuse(
            LTEManager.Instance.ActiveLTE?.CurrencyNeededString?.Replace(
                "{0}",
                cell.cost.ToInvariant(),
                StringComparison.Ordinal
            )
        );
        return false;
    }

    private DecurseViewController CreateUnlockView()
    {
        var view = new DecurseViewController();
        view.Configure(this, (customCTASpot ?? SceneObject).Transform);
        return view;
    }
}
