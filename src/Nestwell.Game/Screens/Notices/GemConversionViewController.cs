/*
 * Tells the player the gem balance before and after the conversion. The controller opens the
 * dialog and hands itself to the view, which keeps it so that leaving the explanation closes the
 * whole notice through Exit and runs the completion action.
 */
namespace Tamber.Game;

/// <summary>The notice that the player's gems were multiplied by ten.</summary>
public sealed class GemConversionViewController(Action? completionHandler) : NoticeViewController(completionHandler)
{
    protected override string TemplatePath => "app/Dialogs/GemConversionDialog";

    protected override void Configure(Dialog dialog) =>
        dialog.GetRequiredComponent<GemConversionView>().Configure(this);
}

/// <summary>The old and the new amount, and an explanation on request.</summary>
public sealed class GemConversionView : Component
{
    private const int ConversionRate = 10;

    [Bound]
    public FontController descriptionText = null!;

    [Bound]
    public SceneObject whyDialog = null!;

    private GemConversionViewController _controller = null!;

    public void Configure(GemConversionViewController controller)
    {
        int gems = App.User.Gems;
        // The balance is already converted, so the old amount is worked back by whole-number
        // division: 250 gems now read as 25 before.
        descriptionText.text = AppStrings.StringForKey("NOTICE:GEMS:BODY", gems / ConversionRate, gems);
        whyDialog.SetActive(false);
        _controller = controller;
    }

    public void ShowWhy() => whyDialog.SetActive(true);

    public void HideWhy() => _controller.Exit();
}
