namespace Tamber.Engine;

/// <summary>A control that a click turns on or off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    public Signal<bool> OnValueChanged { get; } = new();

    /// <summary>Active while the toggle is on.</summary>
    public SceneObject? OnObject { get; set; }

    /// <summary>Active while the toggle is off.</summary>
    public SceneObject? OffObject { get; set; }

    public ToggleGroup? Group { get; set; }

    /// <summary>Changing it, also from code, raises <see cref="OnValueChanged"/> at once.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool isOn)
    {
        _isOn = isOn;
        if (isOn)
            Group.OrNull()?.SwitchOthersOff(this);
        ShowState();
    }

    public virtual void OnPointerClick(PointerEvent eventData)
    {
        if (IsInteractable && !(IsOn && Group.OrNull() is { AllowSwitchOff: false }))
            IsOn = !IsOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowState();
    }

    private void ShowState()
    {
        OnObject.OrNull()?.SetActive(_isOn);
        OffObject.OrNull()?.SetActive(!_isOn);
    }
}
