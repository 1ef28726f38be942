/*
 * Writes the light's direction and colour to shader globals on enabling and again every late
 * update, so that later changes show; among several lights, the last to write wins.
 */
namespace Tamber.Engine;

/// <summary>A directional light. Shaders read the last one enabled as "_SunDirection" and "_SunColor".</summary>
public sealed class Light : Component
{
    private const string DirectionProperty = "_SunDirection";
    private const string ColorProperty = "_SunColor";

    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1;

    protected override void OnEnable() => Publish();

    protected override void OnLateUpdate() => Publish();

    /// <summary>
    /// The direction global keeps its last value.
    /// </summary>
    protected override void OnDisable() => Shader.SetGlobalColor(ColorProperty, Color.Clear);

    private void Publish()
    {
        Shader.SetGlobalVector(DirectionProperty, -Transform.Forward);
        // Alpha is dropped and nothing is clamped here: (1, 0.5, 0) at intensity 2 becomes (2, 1,
        // 0).
        Shader.SetGlobalVector(ColorProperty, new Vector3(Color.R, Color.G, Color.B) * Intensity);
    }
}
