/*
 * Shows a photo of the player's room and whether it can be submitted, and forwards the submit and
 * close buttons to the controller. Configure must come first, as it stores the controller that
 * both buttons use.
 */
namespace Tamber.Game;

/// <summary>The view of the contest submit dialog.</summary>
public sealed class ContestSubmitView : Component
{
    [Bound]
    public RawImage currentDesign = null!;

    [Bound]
    public SceneObject readyToSubmit = null!;

    [Bound]
    public SceneObject notReadyToSubmit = null!;

    private ContestSubmitViewController _controller = null!;

    public void Configure(ContestSubmitViewController controller)
    {
        _controller = controller;
        HomeController.Instance.HideAllCTA();
        Refresh();
    }

    public void Refresh()
    {
        // This asks about the room that the player is in now, and one of the two objects is shown
        // accordingly.
        bool ready = App.User.IsExpansionDone(App.User.ExpansionID);
        readyToSubmit.SetActive(ready);
        notReadyToSubmit.SetActive(!ready);
        currentDesign.Texture = HomeController.Instance.PreviewPhoto();
    }

    public void OnSubmitButtonPressed() => _controller.Submit();

    public void OnCloseButtonPressed() => _controller.TappedClose();
}
