/*
 * Turns the player's gestures into movement of the photoshoot camera. OnStart records the camera's
 * pose for later resets and scales the speeds. From then on every update reads the shared
 * DetectInput, picks one gesture and hands its point to a rotate, pan or zoom step. Rotating and
 * panning work on differences, so each keeps the point it last handled. The late update then takes
 * out any roll that the turning caused.
 */
namespace Tamber.Game;

/// <summary>The free camera of the photoshoot mode: drag to look, two points to pan, pinch and twist to move and zoom.</summary>
public sealed class PhotoshootCameraController : Component
{
    private const float deltaForPinch = 10f;
    private const float deltaForAngle = 10f;
    private const float pinchRatio = 0.1f;
    private const float FlashSeconds = 2f;

    [Bound]
    public Camera cam = null!;

    [Bound]
    public Template flashEffect = null!;

    [Bound]
    public SceneObject inputButton = null!;

    public Sprite? inputFingerTex;
    public Sprite? inputGyroTex;
    public float rotateSpeed = 10f;
    public float panSpeed = 10f;
    public float zoomSpeed = 10f;
    public Vector2 fovMinAndMax = new(10f, 85f);

    private readonly DetectInput di = DetectInput.Instance;
    private Vector3 initialPosition;
    private Quaternion initialRotation;
    private float userFOV;
    private Vector3 prevPosition;
    private Vector3 prevRotation;
    private float adjustedPanSpeed;
    private float adjustedRotateSpeed;
    private bool gyro;
    private bool invert = true;
    private bool _started;

    /// <summary>
    /// Sees what the room's view sees. The first visit also starts from that view, which becomes the pose that a reset
    /// returns to; later visits go on from wherever the last one left the camera.
    /// </summary>
    public void StartFrom(Camera view)
    {
        // The mask is copied at each call, the pose only while _started is false. OnStart sets
        // that flag, so this has to run before OnStart if the view's pose is to become the one
        // that resets return to.
        cam.CullingMask = view.CullingMask;
        if (!_started)
            (cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView) = (
                view.Transform.Position,
                view.Transform.Rotation,
                view.FieldOfView
            );
    }

    public void TakePhoto()
    {
        var flash = flashEffect.Instantiate(cam.Transform);
        // The flash is a child of the camera, so it follows the view; it is pushed forward to
        // stand in front of the lens rather than inside it.
        flash.Transform.Position += flash.Transform.Forward;
        flash.SetActive(true);
        flash.Destroy(FlashSeconds);
    }

    public void ExitPhotoshoot()
    {
        ResetTransform();
        HomeController.Instance.Photoshoot();
    }

    /// <summary>Changes only the button's picture: no motion sensor is read.</summary>
    public void SwitchInput()
    {
        gyro = !gyro;
        inputButton.GetComponent<Image>()?.Sprite = gyro ? inputFingerTex : inputGyroTex;
    }

    public void InvertLook() => invert = !invert;

    /// <summary>
    /// Runs at the start of every update, so a change to rotateSpeed or panSpeed takes effect in
    /// the next frame. Zooming reads zoomSpeed directly.
    /// </summary>
    public void ResetVariables() => (adjustedRotateSpeed, adjustedPanSpeed) = (rotateSpeed, panSpeed);

    protected override void OnStart() => SetInitialVariables();

    protected override void OnUpdate()
    {
        ResetVariables();
        di.CalculateInput();
        if (di.inputRelease)
            return;
        // A new press only records its point. Without that, the first swipe would be measured from
        // where the previous drag ended, and the view would jump.
        if (di.inputDown)
            prevRotation = di.onePointPosition;
        else if (di.inputSwipe)
            RotateCamera(di.onePointPosition);
        else if (di.inputDownTwo)
            prevPosition = di.onePointPosition;
        else if (di.inputHoldTwo)
            FollowTwoPoints();
        else if (di.inputHoldThree)
            ResetTransform();
    }

    protected override void OnLateUpdate() => cam.Transform.LocalEulerAngles = cam.Transform.LocalEulerAngles.WithZ(0f);

    private void SetInitialVariables()
    {
        _started = true;
        (initialPosition, initialRotation, userFOV) = (cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView);
        prevPosition = prevRotation = Vector3.Zero;
        // The speeds are scaled in place, so this must run only once: panSpeed goes from 10 to 1,
        // and a second run would make it 0.1.
        panSpeed *= 0.1f;
        zoomSpeed *= 0.05f;
        if (Input.IsTouchScreen)
            rotateSpeed *= 2f;
        ResetVariables();
    }

    private void FollowTwoPoints()
    {
        // A twist wins over a pinch or a pan in the same frame, so zooming does not also move the
        // camera.
        if (MathF.Abs(di.turnAngleDelta) >= deltaForAngle)
        {
            ZoomCamera(di.turnAngleDelta, zoomSpeed);
            return;
        }
        // Smaller changes of distance count as unsteady fingers and give a plain pan. A change of
        // 20 in a frame of 0.02 seconds gives a depth of 20 * 0.1 * 0.02 = 0.04, which PanCamera
        // multiplies by the pan speed.
        bool pinching = MathF.Abs(di.twoPointDistanceDelta) >= deltaForPinch;
        PanCamera(di.onePointPosition.WithZ(pinching ? di.twoPointDistanceDelta * pinchRatio * Clock.DeltaTime : 0f));
    }

    private void RotateCamera(Vector3 newRotation)
    {
        // Dividing by the screen size makes a drag count the same at any resolution. With invert
        // on and a speed of 10, dragging right by a tenth of the width gives X = -0.1 and a turn
        // of -1 about the Y axis.
        var moved = (prevRotation - newRotation).XY() / Screen.Size;
        cam.Transform.Rotate(new Vector3(-moved.Y, moved.X, 0f) * (invert ? 1f : -1f) * adjustedRotateSpeed);
        prevRotation = newRotation;
    }

    private void PanCamera(Vector3 newPosition)
    {
        var moved = (prevPosition - newPosition).XY() / Screen.Size;
        cam.Transform.Position += cam.Transform.TransformDirection(moved.ToVector3(newPosition.Z) * adjustedPanSpeed);
        prevPosition = newPosition;
    }

    private void ZoomCamera(float offset, float speed)
    {
        // A positive offset narrows the view: with zoomSpeed scaled to 0.5, a twist of 10 takes a
        // field of view of 60 to 55. The clamp keeps it from 10 to 85 by default.
        if (offset != 0f)
            cam.FieldOfView = Math.Clamp(cam.FieldOfView - offset * speed, fovMinAndMax.X, fovMinAndMax.Y);
    }

    private void ResetTransform() =>
        (cam.Transform.Position, cam.Transform.Rotation, cam.FieldOfView) = (initialPosition, initialRotation, userFOV);
}
