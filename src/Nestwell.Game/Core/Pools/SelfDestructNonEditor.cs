namespace Tamber.Core;

/// <summary>Marks an object of a template as an authoring aid that the running game does without.</summary>
public sealed class SelfDestructNonEditor : Component
{
    protected override void OnCreate() => SceneObject.Destroy();
}
