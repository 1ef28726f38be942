namespace Tamber.UI;

/// <summary>Receives a view, or a component of it, once it is ready to be configured and shown.</summary>
public delegate void PostViewCreationCallback<in T>(T view);

/// <summary>The handle of one view's creation.</summary>
public sealed class ViewLoadRequest
{
    public IPrefabLoadRequest PrefabLoadRequest { get; set; } = NullPrefabLoadRequest.Instance;

    public DelayCallbackRequest? ViewManagementRequest { get; set; }

    /// <summary>Destroys the half-made view. After the hand-over it changes nothing.</summary>
    public void Cancel()
    {
        PrefabLoadRequest.Cancel();
        ViewManagementRequest?.Cancel();
        ViewManagementRequest = null;
    }

    /// <summary>False straight after a creation means that the template is missing and no view will come.</summary>
    public bool IsLoading() => PrefabLoadRequest.IsLoading() || ViewManagementRequest?.IsLoading() == true;
}
