/*
 * Switches a camera on for the length of a reveal and passes the height to the shaders. The height
 * is stored by StartRevealing and UpdateRevealing, and reaches the global property when the camera
 * culls.
 */
namespace Tamber.Game;

/// <summary>The camera that reveals a placed item up to a height. It draws only while it is revealing.</summary>
[NeedsBeside(typeof(Camera))]
public sealed class HomeItemPlacedCameraController : Component
{
    private const string kRevealingToggleVariableName = "_UseRevealing";
    private const string kRevealingHeightVariableName = "_RevealingHeight";

    private float _revealingHeight;
    private Camera _camera = null!;

    public void StartRevealing(float height)
    {
        _camera.Enabled = true;
        UpdateRevealing(height);
    }

    public void UpdateRevealing(float height) => _revealingHeight = height;

    public void StopRevealing() => _camera.Enabled = false;

    /// <summary>
    /// Also false before OnCreate has found the camera, as the pattern does not match null.
    /// </summary>
    public bool IsRevealing() => _camera is { Enabled: true };

    protected override void OnCreate()
    {
        _camera = this.GetRequiredComponent<Camera>();
        _camera.Enabled = false;
        // Published from the culling event, so the height is in place just before this camera
        // draws, and a disabled camera sends nothing.
        _camera.Culling += () => Shader.SetGlobalFloat(kRevealingHeightVariableName, _revealingHeight);
        Shader.SetGlobalFloat(kRevealingToggleVariableName, 0);
    }
}
