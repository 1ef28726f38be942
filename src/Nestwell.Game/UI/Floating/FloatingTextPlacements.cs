/*
 * Places floating texts in four ways, each a ShowView that takes a reusable view from the main
 * manager and passes it to the base class's Show, which configures and shows it. The canvas
 * variant sets the position itself, while the others give the manager a screen or world point. The
 * following variant also attaches a component for the time the view is up and takes it off at
 * dismissal.
 */
namespace Tamber.UI;

/// <summary>A floating text at a point of the canvas.</summary>
public sealed class UISpaceFloatingTextViewController(
    string templatePath,
    Vector3 rectPoint,
    string message,
    string? image = null,
    bool shouldMoveToBottom = false
) : FloatingTextViewController(message, image, shouldMoveToBottom)
{
    protected override void ShowView() =>
        ViewManager.Main.ReuseOrCreate<ReusableView>(
            templatePath,
            view =>
            {
                // A reused view may still stand where its last text was, so the whole position is
                // set. A point of (10, 20, 5) gives an anchored position of (10, 20) and then a
                // local Z of 5.
                view.RectTransform.AnchoredPosition = rectPoint.XY();
                view.Transform.LocalPosition = view.Transform.LocalPosition.WithZ(rectPoint.Z);
                Show(view);
            }
        );
}

/// <summary>A floating text at a pixel of the screen.</summary>
public sealed class ScreenSpaceFloatingTextViewController(
    string templatePath,
    Vector3 screenPoint,
    string message,
    string? image = null
) : FloatingTextViewController(message, image, true)
{
    protected override void ShowView() =>
        ViewManager.Main.ReuseOrCreateAtScreenPoint<ReusableView>(templatePath, screenPoint, Show);
}

/// <summary>A floating text over a point of the scene.</summary>
public sealed class WorldSpaceFloatingTextViewController(
    string templatePath,
    Vector3 worldPoint,
    string message,
    string? image = null
) : FloatingTextViewController(message, image, true)
{
    protected override void ShowView() =>
        ViewManager.Main.ReuseOrCreateAtWorldPoint<ReusableView>(templatePath, worldPoint, Show);
}

/// <summary>A floating text that stays over a moving object of the scene.</summary>
public sealed class FollowFloatingTextViewController(
    string templatePath,
    Transform targetTransform,
    string message,
    string? image = null,
    bool shouldMoveToBottom = false
) : FloatingTextViewController(message, image, shouldMoveToBottom), IViewDismissSubscriber
{
    public void OnViewDismiss(SceneObject view)
    {
        view.GetComponent<ViewShowHideHelper>()?.Unsubscribe(this);
        // The view may be reused for another text, which would otherwise trail this target; a
        // second following text would also add a second follower.
        view.GetComponent<FollowTransformUIObject>()?.Destroy();
    }

    protected override void ShowView() =>
        ViewManager.Main.ReuseOrCreateAtWorldPoint<ReusableView>(
            templatePath,
            targetTransform.Position,
            view =>
            {
                view.SubscribeToViewEvents(this);
                view.SceneObject.AddComponent<FollowTransformUIObject>().TargetTransform = targetTransform;
                Show(view);
            }
        );
}
