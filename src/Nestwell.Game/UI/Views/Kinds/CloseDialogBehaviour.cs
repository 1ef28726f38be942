namespace Tamber.UI;

/// <summary>Makes a button hide the dialog that it is in.</summary>
public sealed class CloseDialogBehaviour : Component
{
    private Dialog? _dialog;
    private Button? _button;

    public void OnButtonPressed() => _dialog.OrNull()?.Hide();

    protected override void OnCreate()
    {
        _dialog ??= GetComponentInParent<Dialog>();
        _button ??= SceneObject.GetRequiredComponent<Button>();
        _button.OnClick.AddListener(OnButtonPressed);
    }
}
