namespace Tamber.UI;

/// <summary>Ties a presentation to the creation of its view, so that both can be called off together.</summary>
public sealed class PresentViewRequest(IPresentationAction action, ViewPresentation type)
{
    private readonly ViewPresentation _type = type;
    private readonly IPresentationAction _showAction = action;

    public PresentViewRequest(Action callback, ViewPresentation type)
        : this(new PresentViewAction(callback), type) { }

    public ViewLoadRequest? ViewLoadRequest { get; set; }

    public void Push() => ViewPresentationManager.Instance.Push(_showAction, _type);

    public void Remove()
    {
        if (ViewPresentationManager.IsInstantiated())
            ViewPresentationManager.Instance.Remove(_showAction);
    }

    /// <summary>Only acts while the view is being made. Once it exists, hiding it ends the presentation.</summary>
    public void Cancel()
    {
        if (!IsLoading())
            return;
        ViewLoadRequest!.Cancel();
        ViewLoadRequest = null;
        Remove();
    }

    public bool IsLoading() => ViewLoadRequest?.IsLoading() == true;
}
