namespace Tamber.UI;

/// <summary>Shrinks a dialog on screens that are close to 4:3.</summary>
public sealed class IPadScaledDialog : Component
{
    private Vector3 _scale = new(0.87f);

    protected override void OnStart()
    {
        if (Scene.FindComponent<HomeController>()?.IsIPad() == true)
            Transform.LocalScale = _scale;
    }
}
