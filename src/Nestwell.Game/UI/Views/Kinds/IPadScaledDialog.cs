namespace Tamber.UI;

/// <summary>Shrinks a dialog on screens that are close to 4:3.</summary>
public sealed class IPadScaledDialog : Component
{
    private Vector3 _scale = new(0.87f);

    protected override void OnStart()
    {
        // PENDING: only when the home controller exists, by its IsIPad
        if ((float)Screen.Width / Screen.Height < 1.4444444f)
            Transform.LocalScale = _scale;
    }
}
