namespace Tamber.Engine;

/// <summary>A component that generates more of its template's objects. An object may have one.</summary>
public interface ITemplateExpander
{
    /// <summary>Runs once the instance's fields are set and before any of it wakes, under an inactive parent too.</summary>
    void Expand();
}
