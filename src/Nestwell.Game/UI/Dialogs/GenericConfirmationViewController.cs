namespace Tamber.UI;

/// <summary>A question with two answers, shown at once over whatever is up. Either answer closes it.</summary>
public sealed class GenericConfirmationViewController
{
    public Action? confirmPositive;
    public Action? confirmNegative;
    public string dialogName = "";

    /// <summary>Runs on the dialog once it is made, before it shows.</summary>
    public Action<Dialog>? configure;

    public static void Present(GenericConfirmationViewController controller) => controller.ShowView();

    private void ShowView() => FrozenScene.Create<Dialog>(dialogName, OnViewCreated);

    private void OnViewCreated(Dialog dialog)
    {
        dialog.GetComponent<GenericConfirmationView>()?.Configure(this);
        configure?.Invoke(dialog);
        confirmNegative += dialog.Hide;
        confirmPositive += dialog.Hide;
        FrozenScene.Show(dialog);
    }
}
