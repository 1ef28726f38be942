namespace Tamber.Engine;

/// <summary>Fades or disables an object together with everything below it.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha
    {
        get;
        set => field = Maths.Clamp01(value);
    } = 1;

    /// <summary>While false the controls below take no input, though they still stop the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While false the pointer passes through.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
