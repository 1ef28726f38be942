/*
 * Tosses a picture of an obstacle from an origin to a slot and then lets the descriptor place the
 * real one. Create either applies the obstacle at once or spawns a host with its motion; Run moves
 * the host while a separate UI image follows it. ShowPicture receives that image, and OnUpdate
 * turns it with the motion.
 */
namespace Tamber.Puzzle;

/// <summary>An obstacle that the boss throws; it is put on its slot when the toss lands.</summary>
public sealed class BoardAnimationThrownObstacle : BoardAnimationBasic
{
    private const string PictureTemplate = "puzzle_ui/ThrownObstacleImage";
    private const float _animationDuration = 1.75f;

    /// <summary>From the destination to a point beyond the right edge of the view.</summary>
    private static readonly Vector3 DefaultOriginOffset = new(14f, 2f, 0f);

    /// <summary>Seconds before the toss starts.</summary>
    public float delayTime;

    private Slot _destinationSlot = null!;
    private IBossTossDescriptor _bossTossDescriptor = null!;
    private AnimationThrownObstacle _animation = null!;
    private Image? _flyingObstacleImage;

    /// <summary>In auto-play the obstacle is placed at once, and there is no animation.</summary>
    public static BoardAnimationThrownObstacle? Create(
        Slot destinationSlot,
        IBossTossDescriptor bossTossDescriptor,
        Vector3 origin
    )
    {
        if (PuzzleConfig.IsAutoPlay)
        {
            // The slot is already changed when null is returned, so the caller must not apply the
            // obstacle again.
            bossTossDescriptor.ApplyToSlot(destinationSlot);
            return null;
        }

        // A zero origin stands for "none given": for a slot at (2, 3, 0) the toss then starts at
        // (16, 5, 0).
        if (origin == Vector3.Zero)
            origin = destinationSlot.WorldPosition() + DefaultOriginOffset;
        var toss = Spawn<BoardAnimationThrownObstacle>("ThrownObstacle", origin);
        toss._animation = toss.SceneObject.AddComponent<AnimationThrownObstacle>();
        toss._destinationSlot = destinationSlot;
        toss._bossTossDescriptor = bossTossDescriptor;
        return toss;
    }

    public float AnimationDuration() => _animationDuration;

    protected override IEnumerator Run()
    {
        // Read when Run starts, so the caller must set the delay before then.
        yield return Wait.Seconds(delayTime);
        var picture = _bossTossDescriptor.ImageName ?? "";
        FloatingImage.PopupImageFollower(PictureTemplate, Transform, picture, false, ShowPicture);
        _animation.StartAnimation(_destinationSlot.WorldPosition(), _animationDuration);
        yield return Wait.Seconds(_animationDuration);

        Done = true;
        // The picture is hidden before the obstacle is placed, so the two do not show together.
        _flyingObstacleImage.OrNull()?.Enabled = false;
        _bossTossDescriptor.ApplyToSlot(_destinationSlot);
    }

    /// <summary>
    /// Does nothing until ShowPicture has stored the image, or once that image is gone.
    /// </summary>
    protected override void OnUpdate() => _flyingObstacleImage.OrNull()?.Transform.Rotation = _animation.Rotation();

    private void ShowPicture(Image picture)
    {
        var camera = GameController.Instance.MainCamera!;
        // The screen size of one world unit. Dividing by the canvas scale turns pixels into canvas
        // units: 100 pixels at a scale of 2 give 50.
        var slotPixels = camera.WorldToScreenPoint(Vector3.One) - camera.WorldToScreenPoint(Vector3.Zero);
        picture.RectTransform.SetSize(slotPixels.XY() / picture.GetComponentInParent<Canvas>()!.ScaleFactor);
        _flyingObstacleImage = picture;
    }
}
