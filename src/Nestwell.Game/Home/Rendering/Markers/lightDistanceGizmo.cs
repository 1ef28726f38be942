/*
 * Turns the light values in the global shader properties, or in the material of a renderer beside
 * it, into coloured spheres. WireSpheres collects them according to the draw flags, and Spheres
 * adds a translucent solid twin to each when drawSolidMesh is on. Nothing is cached, so each
 * enumeration reads the current values.
 */
namespace Tamber.Game;

/// <summary>Works out the spheres that show how far a room's lights reach, for a tool to draw.</summary>
public sealed class lightDistanceGizmo : Component
{
    private const float DisplayGamma = 2.2f;
    private const float SolidAlpha = 0.3f;

    public bool drawLightGizmos = true;
    public bool drawCCGizmo;
    public bool drawSolidMesh;

    public readonly record struct Sphere(Vector3 Centre, float Radius, Color Color, bool IsSolid = false);

    public IEnumerable<Sphere> Spheres() =>
        WireSpheres()
            .SelectMany<Sphere, Sphere>(wire =>
                drawSolidMesh ? [wire, wire with { Color = wire.Color.WithAlpha(SolidAlpha), IsSolid = true }] : [wire]
            );

    /// <summary>
    /// Raises to 1 / 2.2, which lifts values between 0 and 1: 0.5 becomes about 0.73.
    /// </summary>
    private static float ToDisplay(float linear) => MathF.Pow(linear, 1 / DisplayGamma);

    /// <summary>
    /// White marks the full distance. Yellow applies the display curve twice, so distance 20 and
    /// gamma 0.5 give 0.73 * 20 * 0.73, a radius of about 10.7.
    /// </summary>
    private static Sphere[] ReachOf(Vector3 light, float distance, float gamma) =>
        [new(light, distance, Color.White), new(light, ToDisplay(gamma) * distance * ToDisplay(gamma), Color.Yellow)];

    private List<Sphere> WireSpheres()
    {
        Vector3 light = Shader.GetGlobalVector("_TbLightPosition").AsVector3();
        Vector3 second = Shader.GetGlobalVector("_TbLightPosition2").AsVector3();
        Material? own = GetComponent<Renderer>()?.SharedMaterial;
        // With no renderer or no material the lookup yields null, and the global value is used
        // instead.
        float distance = own?.GetFloat("_OverrideLightDistance") ?? Shader.GetGlobalFloat("_TbLightDistance");
        float gamma = own?.GetFloat("_OverrideLightGamma") ?? Shader.GetGlobalFloat("_TbLightGamma");

        List<Sphere> spheres = [];
        // A position at the origin counts as no light, which also leaves out the second light and
        // the blue and red spheres.
        if (light == Vector3.Zero)
            return spheres;
        if (drawLightGizmos)
            spheres.AddRange(ReachOf(light, distance, gamma));
        if (drawLightGizmos && second != Vector3.Zero)
            spheres.AddRange(
                ReachOf(second, Shader.GetGlobalFloat("_TbLightDistance2"), Shader.GetGlobalFloat("_TbLightGamma2"))
            );
        if (drawCCGizmo)
        {
            // Without a material of its own both values fall back to 0, and the two spheres have
            // no radius.
            spheres.Add(new(light, ToDisplay(own?.GetFloat("_POSTCCGamma") ?? 0) * distance, Color.Blue));
            spheres.Add(new(light, (own?.GetFloat("_POSTCCMinimum") ?? 0) * distance, Color.Red));
        }
        return spheres;
    }
}
