/*
 * Fills a reusable dialog from a config and passes the gestures on its icon to the configured
 * controller. Configure sets the texts, sprites and particles, then makes this view the listener
 * of the DragUIObject, whose events come back through the On... methods. Those switch the main
 * view, the ghost and the trail around each call to the controller. The controller can ask
 * IsPositionInTarget and swap the target's effect with HandleTargetAcquired and HandleTargetLost.
 * Cleanup ends a gesture that is still running and puts the icon back at its resting place.
 */
namespace Tamber.Game;

/// <summary>A small dialog with a price, one draggable icon and a drop target. Its controller makes the decisions.</summary>
public sealed class SingleDragActionView : Component, IConfigurable<SingleDragActionViewConfig>, IDragUIObjectListener
{
    public const string kDragActionViewPrefabNameRight = "app/Dialogs/SingleDragActionDialogRight";
    public const string kDragActionViewPrefabNameLeft = "app/Dialogs/SingleDragActionDialogLeft";
    public const string kDragActionViewPrefabNameBottomRight = "app/Dialogs/SingleDragActionDialogBottomRight";
    public const string kDragActionViewPrefabNameBottomLeft = "app/Dialogs/SingleDragActionDialogBottomLeft";

    private static readonly Vector2 PriceAlone = new(10f, 0f);
    private static readonly Vector2 PriceUnderHeader = new(10f, -20f);

    [Bound]
    private DragUIObject _dragView = null!;

    [Bound]
    private RectTransform _dropTargetTransform = null!;

    private FontController? _headerLabel;
    private Image? _quantityIcon;
    private FontController? _quantityLabel;
    private Image? _dragImage;
    private SceneObject? _dragImageParticleParent;
    private SceneObject? _mainView;
    private Image? _dragImageGhost;
    private SceneObject? _tutorialContainer;
    private SceneObject? _trail;

    private ISingleDragActionViewController? _controller;
    /// <summary>
    /// Where the icon rests in the dialog, read once in OnCreate before any drag can move it;
    /// Cleanup returns it there.
    /// </summary>
    private Vector2 _startingLocalPosition;
    private readonly Vector2 _startingScale = Vector2.One;
    private Color? _priceColor;
    private string? _dragImageParticlePrefabName;
    private SceneObject? _dragImageParticle;
    private string? _targetParticlePrefabName;
    private string? _targetAcquiredParticlePrefabName;
    private SceneObject? _targetParticle;
    private bool _shouldShowDragIconGhost;

    public void Configure(SingleDragActionViewConfig config)
    {
        ShowHeader(config.headerText);
        ShowPrice(config.quantityImageName, config.quantityText);
        if (_dragImage != null && config.imageName != null)
        {
            _dragImage.AsyncLoadSprite(config.imageName);
            _dragImageGhost?.AsyncLoadSprite(config.imageName);
        }

        // Configure can run again on the same dialog, so the old effect is destroyed while the
        // field still refers to it.
        RemoveDragImageParticle();
        _dragImageParticlePrefabName = config.particlePrefabName;
        PrefabLoader.InstantiateOnObject(
            _dragImageParticleParent,
            _dragImageParticlePrefabName,
            made => _dragImageParticle = made
        );
        _targetParticlePrefabName = config.targetParticlePrefabName;
        _targetAcquiredParticlePrefabName = config.targetAcquiredParticlePrefabName;
        ShowTargetParticle();

        _controller = config.controller;
        _dragView.Listener = this;
        _shouldShowDragIconGhost = config.shouldShowDragIconGhost;
        ShowDragImageGhost();
        _trail?.SetActive(false);
    }

    public bool IsPositionInTarget(Vector2 position, Camera? camera) =>
        CanvasSpace.Contains(_dropTargetTransform, position, camera);

    public void ShowTargetParticle() => ReplaceTargetParticle(_targetParticlePrefabName);

    /// <summary>
    /// With no acquired effect configured, the present one stays, so the target is not left bare.
    /// </summary>
    public void HandleTargetAcquired()
    {
        if (!string.IsNullOrEmpty(_targetAcquiredParticlePrefabName))
            ReplaceTargetParticle(_targetAcquiredParticlePrefabName);
    }

    public void HandleTargetLost() => ShowTargetParticle();

    public void RemoveTargetParticle()
    {
        _targetParticle?.Destroy();
        _targetParticle = null;
    }

    public void RemoveDragImageParticle()
    {
        _dragImageParticle?.Destroy();
        _dragImageParticle = null;
    }

    public void ShowDragImageGhost() => _tutorialContainer?.SetActive(_shouldShowDragIconGhost);

    public void HideDragImageGhost() => _tutorialContainer?.SetActive(false);

    public void Cleanup()
    {
        // Must come first: for an unfinished press it calls back into OnPointerUp and, after a
        // drag has begun, OnUIObjectEndDrag, which show the ghost again and reach the controller.
        // The steps below then have the last word, and the ghost ends up hidden.
        _dragView.Cleanup(fromHandler: false);
        _dragView.Transform.LocalPosition = _startingLocalPosition.ToVector3();
        _dragView.Transform.LocalScale = _startingScale.ToVector3(1f);
        RemoveDragImageParticle();
        HideDragImageGhost();
    }

    public void EndDrag() => Cleanup();

    public void DragActionHandled() { }

    /// <summary>
    /// Does nothing unless the controller is a DecurseViewController.
    /// </summary>
    public void HideDecurse() => (_controller as DecurseViewController)?.Dismiss();

    public string GetRectRegistryKey() => "SINGLE_DRAG_ACTION_VIEW_BOUNDING_RECT";

    public Rect GetRectRegistryValue() => RectTransform.GetWorldRect();

    public void OnPointerDown(PointerEvent eventData)
    {
        _controller?.HandlePointerDown(eventData);
        _mainView?.SetActive(false);
        HideDragImageGhost();
    }

    public void OnUIObjectBeginDrag(PointerEvent eventData)
    {
        _controller?.HandleDragBegin(eventData);
        _trail?.SetActive(true);
    }

    public void OnUIObjectDrag(PointerEvent eventData) => _controller?.HandleDragUpdated(eventData);

    public void OnUIObjectEndDrag(PointerEvent eventData)
    {
        _trail?.SetActive(false);
        _controller?.HandleDragEnded(eventData);
    }

    public void OnPointerUp(PointerEvent eventData)
    {
        // Comes before the call to the controller, so that if the controller answers with Cleanup
        // the ghost stays hidden.
        ShowDragImageGhost();
        _controller?.HandlePointerUp(eventData);
        _mainView?.SetActive(true);
    }

    protected override void OnCreate() => _startingLocalPosition = _dragView.Transform.LocalPosition.XY();

    /// <summary>
    /// Shows the header only for non-empty text and moves the price's parent to suit: its y is -20
    /// under a header and 0 alone. Without a header label the price is not moved at all.
    /// </summary>
    private void ShowHeader(string? text)
    {
        if (_headerLabel is null)
            return;
        bool shown = !string.IsNullOrEmpty(text);
        _headerLabel.text = text;
        _headerLabel.SceneObject.SetActive(shown);
        _quantityLabel?.Transform.Parent?.RectTransform.AnchoredPosition = shown ? PriceUnderHeader : PriceAlone;
    }

    private void ShowPrice(string? icon, string? text)
    {
        // Only null hides the icon; unlike the header's text, an empty string counts as present.
        _quantityIcon?.SceneObject.SetActive(icon != null);
        if (icon != null)
            _quantityIcon?.AsyncLoadSprite(icon);
        if (_quantityLabel is null)
            return;

        // The dialog is reused, so the template's colour is kept to return to.
        _priceColor ??= _quantityLabel.color;
        _quantityLabel.text = text;
        // A free price is recognised by its text, so the caller must pass exactly the localised
        // DECURSE:FREE string to get green.
        _quantityLabel.color = text == AppStrings.StringForKey("DECURSE:FREE") ? Color.Green : _priceColor.Value;
    }

    /// <summary>
    /// Destroys the present effect before asking for the next. The new one is known only when the
    /// loader hands it to the callback, and _targetParticle is null until then.
    /// </summary>
    private void ReplaceTargetParticle(string? template)
    {
        RemoveTargetParticle();
        PrefabLoader.InstantiateOnObject(_dropTargetTransform.SceneObject, template, made => _targetParticle = made);
    }
}
