/*
 * Picks animated or still avatars once at start, from the app's setting, and then keeps the avatar
 * camera's order in step with whether this view is on top. Without animated avatars no camera is
 * looked up, and the update does nothing.
 */
namespace Tamber.Game;

/// <summary>Shows a view's animated avatars or its still ones. The former's camera leads only while the view is on top.</summary>
public sealed class AnimatedAvatarToggle : Component
{
    private const int CoveredOrder = -2;

    private SceneObject?[] _animatedAvatars = [];
    private Image?[] _staticAvatars = [];
    private bool _isAnimatedAvatars;
    private bool _isTopView;
    private Camera? _avatarCamera;

    protected override void OnStart()
    {
        _isAnimatedAvatars = AppConfig.IsAnimatedAvatars;
        Array.ForEach(_animatedAvatars, avatar => avatar?.SetActive(_isAnimatedAvatars));
        Array.ForEach(_staticAvatars, avatar => avatar?.Enabled = !_isAnimatedAvatars);
        if (!_isAnimatedAvatars)
            return;

        _avatarCamera = Scene.FindComponents<Camera>().FirstOrDefault(camera => camera.Name == "AvatarCamera");
        _avatarCamera?.Order = 0;
    }

    protected override void OnUpdate()
    {
        // Goes on only when the view's place differs from the remembered one, which is why
        // flipping the flag below is enough to bring it up to date.
        if (!_avatarCamera.IsAlive() || (ViewManager.Main?.IsTopView(SceneObject) == true) == _isTopView)
            return;

        _isTopView = !_isTopView;
        _avatarCamera.Order = _isTopView ? 0 : CoveredOrder;
    }
}
