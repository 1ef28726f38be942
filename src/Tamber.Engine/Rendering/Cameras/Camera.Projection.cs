namespace Tamber.Engine;

// The z of a screen or viewport point is its distance in front of the camera.
public sealed partial class Camera
{
    private Matrix4x4? _customProjection;
    private float? _customAspect;

    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The vertical angle of a perspective view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    /// <summary>On a target narrower than this, a perspective view grows taller instead of losing its sides.</summary>
    public float NarrowestAspect { get; set; }

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000;

    /// <summary>Width over height: that of the viewport, until another is set.</summary>
    public float Aspect
    {
        get => _customAspect ?? (float)PixelWidth / Math.Max(1, PixelHeight);
        set => _customAspect = value;
    }

    /// <summary>Into the space in which the camera looks along the negative z axis.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation))
        * Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>Into clip space, with depth from -1 to 1. Setting it overrides the camera's own measures.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _customProjection ?? (Orthographic ? OrthographicProjection() : PerspectiveProjection());
        set => _customProjection = value;
    }

    public Matrix4x4 ViewProjection => WorldToCameraMatrix * ProjectionMatrix;

    public void ResetProjectionMatrix() => _customProjection = null;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 seen = Vector3.Transform(world, WorldToCameraMatrix);
        Vector4 clip = Vector4.Transform(seen, ProjectionMatrix);
        Vector2 flat = clip.W == 0 ? Vector2.Zero : new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector3(flat * 0.5f + new Vector2(0.5f), -seen.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        Matrix4x4 projection = ProjectionMatrix;
        float z = -viewport.Z;
        float w = z * projection.M34 + projection.M44;
        float x = ((viewport.X * 2 - 1) * w - z * projection.M31 - projection.M41) / projection.M11;
        float y = ((viewport.Y * 2 - 1) * w - z * projection.M32 - projection.M42) / projection.M22;
        return Transform.Position + Vector3.Transform(new Vector3(x, y, viewport.Z), Transform.Rotation);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        PixelRect area = Pixels;
        return new Vector3(area.X + viewport.X * area.Width, area.Y + viewport.Y * area.Height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        PixelRect area = Pixels;
        return new Vector3((screen.X - area.X) / area.Width, (screen.Y - area.Y) / area.Height, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToWorldPoint(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0));

    /// <summary>The ray from the near plane through a point of the screen.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Vector3 near = ScreenToWorldPoint(new Vector3(screen, NearClip));
        Vector3 beyond = ScreenToWorldPoint(new Vector3(screen, NearClip + 10));
        return new Ray(near, Vector3.Normalize(beyond - near));
    }

    private Matrix4x4 OrthographicProjection() =>
        Matrix4x4.CreateScale(1 / (OrthographicSize * Aspect), 1 / OrthographicSize, -2 / (FarClip - NearClip))
        * Matrix4x4.CreateTranslation(0, 0, -(FarClip + NearClip) / (FarClip - NearClip));

    private Matrix4x4 PerspectiveProjection()
    {
        float focalLength = 1 / MathF.Tan(FieldOfView * Maths.Deg2Rad / 2);
        if (Aspect < NarrowestAspect)
            focalLength *= Aspect / NarrowestAspect;
        return new Matrix4x4
        {
            M11 = focalLength / Aspect,
            M22 = focalLength,
            M33 = -(FarClip + NearClip) / (FarClip - NearClip),
            M34 = -1,
            M43 = -2 * FarClip * NearClip / (FarClip - NearClip),
        };
    }
}
