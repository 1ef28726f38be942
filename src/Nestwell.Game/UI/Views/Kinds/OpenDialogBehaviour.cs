namespace Tamber.UI;

/// <summary>Makes a button open a dialog that needs no controller.</summary>
public sealed class OpenDialogBehaviour : Component
{
    public string dialogName = "";

    public void OnButtonPressed()
    {
        if (!string.IsNullOrEmpty(dialogName))
            FrozenScene.Create<Dialog>(dialogName, FrozenScene.Show);
    }

    protected override void OnCreate() =>
        SceneObject.GetRequiredComponent<Button>().OnClick.AddListener(OnButtonPressed);
}
