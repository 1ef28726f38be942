/*
 * Shows an ended episode's picture and, if it can still be unlocked, its name and cost in place of
 * the plain notice. Configure stores the controller and the episode, which may be null, and calls
 * Refresh. The unlock press goes to the controller, while Dismiss deals with the player's room
 * before it exits.
 */
namespace Tamber.Game;

/// <summary>The notice of an ended episode, with the price of opening it where that is offered.</summary>
public sealed class LTEExpiredView : Component
{
    [Bound]
    public Image roomImage = null!;

    [Bound]
    public SceneObject noUpsellContainer = null!;

    [Bound]
    public SceneObject upsellContainer = null!;

    [Bound]
    public FontController roomName = null!;

    [Bound]
    public FontController upsellCost = null!;
    private LTEExpiredViewController _controller = null!;
    private LimitedTimeEpisodeMessage? _lte;

    private static LTEManager Episodes => LTEManager.Instance;

    public void Configure(LTEExpiredViewController controller, LimitedTimeEpisodeMessage? lte)
    {
        (_controller, _lte) = (controller, lte);
        Refresh();
    }

    public void Refresh()
    {
        HomeController.Instance.DeactivateDecurseView(false);
        var room = _lte?.Expansion;
        if (room is not null)
            EpisodePicture.Load(roomImage, room, alwaysCacheRemote: false);

        // One container is active at a time, and a null episode gives the one without an offer.
        bool isOffered = _lte is not null && Episodes.CanUnlockLTE(_lte);
        upsellContainer.SetActive(isOffered);
        noUpsellContainer.SetActive(!isOffered);
        if (!isOffered)
            return;
        // A name equal to the general title counts as no name, and the expired title stands in for
        // it.
        bool hasName = room is not null && room.NameLTE != AppStrings.StringForKey("LTE:TITLE");
        roomName.text = hasName ? room!.NameLTE : AppStrings.StringForKey("LTE:EXPIRED_TITLE");
        upsellCost.text = Episodes.CostToUnlockLTE(_lte!).ToInvariant();
    }

    public void UnlockButtonPressed() => _controller.UnlockButtonPressed();

    /// <summary>A player who stands in the room that has closed is taken back to their career.</summary>
    public void Dismiss()
    {
        var (user, home) = (App.User, HomeController.Instance);
        home.DeactivateDecurseView(false);
        // This looks at the episode the player is in, which need not be the one on the notice. A
        // room that is done or unlocked does not send its player away.
        if (
            user is { LTEExpansionID: > 0, LTE: { } current }
            && !user.IsExpansionDone(user.LTEExpansionID)
            && Episodes.IsLTEExpired(current)
            && !Episodes.IsLTEUnlocked(current)
        )
            home.SwitchToExpansion(user.ExpansionID, true);
        _controller.TappedExit();
    }
}
