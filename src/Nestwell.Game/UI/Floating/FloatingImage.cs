/*
 * Creates an image from a template at a moving target, a world point or a screen point. Each entry
 * point hands the image to Show once it is made, which plays its tween, requests its sprite and
 * activates it. Code after the call must not assume that the image exists yet.
 */
namespace Tamber.UI;

/// <summary>Pops a picture up on the main canvas. Taking it away again is up to the caller or the template.</summary>
public static class FloatingImage
{
    /// <returns>The picture's creation, which the caller may cancel until the picture is handed over.</returns>
    public static ViewLoadRequest PopupImageFollower(
        string templatePath,
        Transform target,
        string spriteName,
        bool shouldMoveToBottom,
        Action<Image>? callback = null
    ) =>
        ViewManager.Main.CreateAtWorldPoint<Image>(
            templatePath,
            target.Position,
            image =>
            {
                Show(image, spriteName, shouldMoveToBottom);
                // Creation used the target's position at the time of the call; this keeps the
                // image on it from here on.
                image.SceneObject.GetOrAddComponent<FollowTransformUIObject>().TargetTransform = target;
                // The caller comes last, so its changes are made on an image that Show has already
                // set up, though the sprite may still be loading.
                callback?.Invoke(image);
            }
        );

    public static void PopupImageAtWorldPoint(
        string templatePath,
        Vector3 worldPoint,
        string spriteName,
        bool shouldMoveToBottom
    ) =>
        ViewManager.Main.CreateAtWorldPoint<Image>(
            templatePath,
            worldPoint,
            image => Show(image, spriteName, shouldMoveToBottom)
        );

    public static void PopupImageAtScreenPoint(
        string templatePath,
        Vector3 screenPoint,
        string spriteName,
        bool shouldMoveToBottom
    ) =>
        ViewManager.Main.CreateAtScreenPoint<Image>(
            templatePath,
            screenPoint,
            image => Show(image, spriteName, shouldMoveToBottom)
        );

    private static void Show(Image image, string spriteName, bool shouldMoveToBottom)
    {
        image.GetComponent<TweenController>()?.Play();
        image.AsyncLoadSprite(spriteName);
        image.SceneObject.SetActive(true);
        if (shouldMoveToBottom)
            ViewManager.Main?.MoveToBottom(image.SceneObject);
    }
}
