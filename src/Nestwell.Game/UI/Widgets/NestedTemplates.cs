namespace Tamber.UI;

/// <summary>Fills its object with copies of other templates, once, when it starts.</summary>
public sealed class NestedTemplates : Component
{
    public List<Template?> Templates = [];

    public void Refresh()
    {
        DeleteInstances();
        CreateInstances();
    }

    /// <summary>Fills the holder now, in place of at its start.</summary>
    public void ManualRefresh()
    {
        Enabled = false;
        Refresh();
    }

    public void DeleteInstances()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            if (child.SceneObject.Name.EndsWith(Template.CloneSuffix, StringComparison.Ordinal))
                child.SceneObject.DestroyImmediate();
        }
    }

    public void CreateInstances()
    {
        Templates.ForEach(template => template?.Instantiate(Transform));
        foreach (var holder in GetComponentsInChildren<NestedTemplates>())
        {
            if (holder != this && holder.IsAlive())
                holder.Refresh();
        }
    }

    protected override void OnStart() => ManualRefresh();
}
