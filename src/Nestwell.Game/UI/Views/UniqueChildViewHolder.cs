namespace Tamber.UI;

/// <summary>Holds exactly one view: the first that is offered, for as long as it lives.</summary>
public abstract class UniqueChildViewHolder : Component
{
    private SceneObject? _uniqueView;

    public SceneObject? UniqueView => _uniqueView.OrNull();

    public void UpdateUniqueView(SceneObject uniqueView)
    {
        if (_uniqueView.IsAlive())
            uniqueView.DestroyImmediate();
        else
            _uniqueView = uniqueView;
    }
}
