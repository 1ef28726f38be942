namespace Tamber.UI;

/// <summary>The animation side of a view's lifecycle.</summary>
public interface IViewShowHideDelegate
{
    StateEventCallback? OnViewDelegateShowComplete { get; set; }

    StateEventCallback? OnViewDelegateHideComplete { get; set; }

    void BeginViewDelegateShow();

    /// <summary>With <paramref name="cleanupShow"/> a pending request to show is withdrawn first.</summary>
    void BeginViewDelegateHide(bool cleanupShow);
}
