namespace Tamber.Engine;

/// <summary>Keeps at most one toggle on among those below it that name it as their group.</summary>
public sealed class ToggleGroup : Component
{
    /// <summary>Whether a click may turn off the one that is on.</summary>
    public bool AllowSwitchOff { get; set; }

    internal void SwitchOthersOff(Toggle chosen)
    {
        foreach (var toggle in GetComponentsInChildren<Toggle>(true))
        {
            if (toggle != chosen && toggle.Group == this)
                toggle.IsOn = false;
        }
    }
}
