namespace Tamber.UI;

/// <summary>Makes a button hide the popup that it is in.</summary>
public sealed class ClosePopupBehaviour : Component
{
    private Popup? _popUp;

    public void OnButtonPressed() => _popUp.OrNull()?.Hide();

    protected override void OnCreate()
    {
        _popUp = GetComponentInParent<Popup>();
        SceneObject.GetRequiredComponent<Button>().OnClick.AddListener(OnButtonPressed);
    }
}
