namespace Tamber.Game;

/// <summary>The view of the loading cover.</summary>
public sealed class LoadingFullScreenView : Component
{
    protected override void OnStart() => UISound.Play("sound/sfx/sfx_loading_transition/sfx_loading_transition.wav");
}
