/*
 * Places an arrow for a tutorial step and bobs it. SetupWithMessage stores the message and runs
 * the orientation handler, which picks the direction, moves the component's own Transform and
 * discards the current anchor. The next OnUpdate then builds a new anchor under that Transform and
 * moves it each frame, while the image, loaded through a callback, follows it.
 * DirectionForOrientation and the handler read the message, so SetupWithMessage has to come first.
 */
namespace Tamber.Puzzle;

/// <summary>A bobbing arrow that points at a part of the screen, or shows a swipe on the board.</summary>
public sealed class TutorialComponentArrow : TutorialComponent
{
    private const string ViewTemplate = "tutorial/tutorial_arrow";
    private const float BobAmplitude = 0.15f;

    /// <summary>The views, in world units, for which the places of screen arrows are authored.</summary>
    private static readonly Vector2 _landscapeRatio = new(17.78f, 10f);
    private static readonly Vector2 _portraitRatio = new(8.995f, 16f);

    public ArrowDirection direction;
    public ArrowDirection landscapeDirection;

    private TutorialComponentArrowMessage message = null!;
    private SceneObject? _arrowObject;
    private ArrowDirection _currentDirection;
    private Image? _loadedImage;

    /// <summary>
    /// Stays null until the callback in CreateArrow delivers the image.
    /// </summary>
    protected override SceneObject? View => _loadedImage?.SceneObject;

    /// <summary>The arrow's image once it is on screen.</summary>
    public RectTransform? Shown => _loadedImage.IsAlive() ? _loadedImage.RectTransform : null;

    public override TutorialComponentType ComponentType() => TutorialComponentType.Arrow;

    public override ProtobufMessage ConvertToMessage() =>
        new TutorialComponentArrowMessage
        {
            component = AuthoredPlacement(),
            portraitDirection = (int)direction,
            landscapeDirection = (int)landscapeDirection,
        };

    public override void SetupWithMessage(ProtobufMessage message)
    {
        this.message = (TutorialComponentArrowMessage)message;
        OnDeviceOrientationChanged();
    }

    public ArrowDirection DirectionForOrientation(bool isLandscape) =>
        (ArrowDirection)(isLandscape ? message.landscapeDirection : message.portraitDirection);

    protected override void OnDeviceOrientationChanged()
    {
        _currentDirection = DirectionForOrientation(IsLandscape);
        var place = Place(message.component, IsLandscape);
        // Single directions are scaled to the camera's view, while LeftRight, UpDown and Point are
        // shifted by the board's offset so that they stay with the cells.
        Transform.Position = _currentDirection switch
        {
            ArrowDirection.Up or ArrowDirection.Down or ArrowDirection.Left or ArrowDirection.Right => OnScreen(place),
            ArrowDirection.LeftRight or ArrowDirection.UpDown or ArrowDirection.Point => place
                + BoardController.BoardOffset.ToVector3(0f),
            _ => place,
        };
        // The image is chosen only when the anchor is made, so a change of direction needs a new
        // anchor, which the next OnUpdate creates.
        _arrowObject.OrNull()?.Destroy();
        _arrowObject = null;
    }

    protected override void OnUpdate()
    {
        if (!_arrowObject.IsAlive())
            _arrowObject = CreateArrow();

        // One full swing per unit of Clock.Time: at 0.25 the offset is 0.15, at 0.75 it is -0.15.
        var bob = BobAmplitude * MathF.Sin(MathF.Tau * Clock.Time);
        // Only the anchor's local position moves, so the place set on Transform does not drift.
        // Point gets no bob.
        _arrowObject.Transform.LocalPosition = _currentDirection switch
        {
            ArrowDirection.Up or ArrowDirection.Down or ArrowDirection.UpDown => Vector3.UnitY * bob,
            ArrowDirection.Left or ArrowDirection.Right or ArrowDirection.LeftRight => Vector3.UnitX * bob,
            _ => Vector3.Zero,
        };
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The reference is kept, but OnUpdate tests IsAlive and so makes a new arrow if the
        // component is enabled again.
        _arrowObject.OrNull()?.Destroy();
    }

    /// <summary>Scales a place, measured from the middle of the reference view, just as the HUD is scaled.</summary>
    private static Vector3 OnScreen(Vector3 place)
    {
        var camera = GameController.Instance.MainCamera!;
        var view = new Vector2(camera.Aspect, 1f) * (2f * camera.OrthographicSize);
        // With an aspect of 4:3 and an orthographic size of 6 the view is 16 by 12, so in
        // landscape growth is about (0.9, 1.2). The smaller factor wins, and a place of (4, 2)
        // lands about (3.6, 1.8) from the camera.
        var growth = view / (IsLandscape ? _landscapeRatio : _portraitRatio);
        return camera.Transform.Position.WithZ(0f) + place * MathF.Min(growth.X, growth.Y);
    }

    private static string ImageName(ArrowDirection direction) =>
        direction switch
        {
            ArrowDirection.Up => "tutorial/tutorial_arrow_up.png",
            ArrowDirection.Down => "tutorial/tutorial_arrow_down.png",
            ArrowDirection.Left => "tutorial/tutorial_arrow_left.png",
            ArrowDirection.Right => "tutorial/tutorial_arrow_right.png",
            ArrowDirection.LeftRight or ArrowDirection.Point => "tutorial/tutorial_arrow_left_right.png",
            ArrowDirection.UpDown => "tutorial/tutorial_arrow_up_down.png",
            _ => "",
        };

    /// <summary>Makes the anchor that the arrow's view follows; the view goes when the anchor does.</summary>
    private SceneObject CreateArrow()
    {
        var anchor = new SceneObject("Arrow");
        anchor.Transform.SetParent(Transform, keepWorld: false);
        FloatingImage.PopupImageFollower(
            ViewTemplate,
            anchor.Transform,
            ImageName(_currentDirection),
            false,
            image =>
            {
                // Has to be set before MoveAboveHud, which reaches the image through View.
                _loadedImage = image;
                MoveAboveHud();
            }
        );
        return anchor;
    }
}
