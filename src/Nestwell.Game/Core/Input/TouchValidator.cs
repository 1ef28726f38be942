namespace Tamber.InputHandling;

/// <summary>Can veto a touch as it goes down.</summary>
public abstract class TouchValidator : Component
{
    public virtual bool IsTouchValid(Vector2 point) => true;
}
