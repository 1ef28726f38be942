/*
 * Replaces the camera's projection with one built from four separate edges, or restores the usual
 * one when overrideCamera is off. UpdateCamera runs once on creation; later changes to the edges,
 * the flag or the clip distances need another call to show.
 */
namespace Tamber.Game;

/// <summary>Gives its camera an off-centre view, as a shift lens does.</summary>
[NeedsBeside(typeof(Camera))]
public sealed class PerspectiveCamera : Component
{
    /// <summary>
    /// Edges -0.2 and 0.2 lie evenly about the axis, so M31 is 0 and the view is centred. With -0.1
    /// and 0.3 it is 0.2 / 0.4 = 0.5, a sideways shift at the same width. Opposite edges must
    /// differ, as their difference is a divisor.
    /// </summary>
    public float left = -0.2f;
    public float right = 0.2f;
    public float top = 0.2f;
    public float bottom = -0.2f;
    public bool overrideCamera;

    private Camera _camera = null!;

    /// <summary>The edges are those of the view at the near plane.</summary>
    public static Matrix4x4 PerspectiveOffCenter(
        float left,
        float right,
        float bottom,
        float top,
        float near,
        float far
    ) =>
        new()
        {
            M11 = 2 * near / (right - left),
            M31 = (right + left) / (right - left),
            M22 = 2 * near / (top - bottom),
            M32 = (top + bottom) / (top - bottom),
            M33 = -(far + near) / (far - near),
            M43 = -2 * far * near / (far - near),
            M34 = -1,
        };

    public void UpdateCamera()
    {
        if (overrideCamera)
            _camera.ProjectionMatrix = PerspectiveOffCenter(
                left,
                right,
                bottom,
                top,
                _camera.NearClip,
                _camera.FarClip
            );
        else
            _camera.ResetProjectionMatrix();
    }

    protected override void OnCreate()
    {
        // Has to come first, since UpdateCamera uses the field.
        _camera = this.GetRequiredComponent<Camera>();
        UpdateCamera();
    }
}
