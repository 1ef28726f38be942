/*
 * Registers with AndroidBackButtonManager when its view begins to show and unregisters on
 * dismissal or destruction, so it gets the key only while it is the latest handler. Subclasses put
 * their response in Act, which runs at once if CanPress is set and otherwise when the show has
 * ended.
 */
namespace Tamber.UI;

/// <summary>Holds the back key from a view's show until its dismissal. A press during the show waits for its end.</summary>
public abstract class ViewBackBehaviour
    : Component,
        IViewShowBeginSubscriber,
        IViewShowEndSubscriber,
        IViewDismissSubscriber
{
    private ViewShowHideHelper? _lifecycle;
    private bool _delayedClose;

    protected bool CanPress { get; set; }

    public virtual void OnBackButtonPressed()
    {
        if (CanPress)
            Act();
        else
            _delayedClose = true;
    }

    public void OnViewShowBegin(SceneObject view)
    {
        _delayedClose = CanPress = false;
        AndroidBackButtonManager.Register(OnBackButtonPressed);
    }

    public void OnViewShowEnd(SceneObject view)
    {
        CanPress = true;
        if (!_delayedClose)
            return;
        _delayedClose = false;
        OnBackButtonPressed();
    }

    public void OnViewDismiss(SceneObject view) => AndroidBackButtonManager.Unregister(OnBackButtonPressed);

    protected abstract void Act();

    protected override void OnCreate()
    {
        _lifecycle = GetComponent<ViewShowHideHelper>() ?? GetComponent<ViewKind>()?.ShowHideHelper;
        _lifecycle?.Subscribe(this);
        if (_lifecycle is not null)
            return;
        // With no lifecycle to report a show, the key is taken from creation on and may be pressed
        // at once.
        CanPress = true;
        AndroidBackButtonManager.Register(OnBackButtonPressed);
    }

    protected override void OnDestroy()
    {
        _lifecycle?.Unsubscribe(this);
        // After a dismissal the handler is already gone, and removing it again does nothing.
        AndroidBackButtonManager.Unregister(OnBackButtonPressed);
    }
}
