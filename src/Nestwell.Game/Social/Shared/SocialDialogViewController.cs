namespace Tamber.Game;

/// <summary>The controller of one of the social dialogs. The home goes on running behind it.</summary>
public abstract class SocialDialogViewController : DialogViewController
{
    protected override bool FreezesScene => false;

    protected static HomeController Home => HomeController.Instance;

    public void HideDialog()
    {
        Hide();
        Dialog.OrNull()?.SceneObject.GetOrAddComponent<FadeOutAndSelfDestruct>();
    }
}
