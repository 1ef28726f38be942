namespace Tamber.Game;

/// <summary>The view of the contest submit dialog.</summary>
public sealed class ContestSubmitView : Component
{
    private const string PreviewTarget = "nestwell/ContestSubmitTexture";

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
        bool ready = App.User.IsExpansionDone(App.User.ExpansionID);
        readyToSubmit.SetActive(ready);
        notReadyToSubmit.SetActive(!ready);
        if (Resources.Load<RenderTexture>(PreviewTarget) is { } target)
            currentDesign.Texture = HomeController.Instance.PreviewPhoto(target);
    }

    public void OnSubmitButtonPressed() => _controller.Submit();

    public void OnCloseButtonPressed() => _controller.TappedClose();
}
