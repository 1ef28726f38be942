namespace Tamber.Game;

/// <summary>Tells the room shaders, once, where the room's soft light comes from and how far it carries.</summary>
public class pointVectorGizmo : Component
{
    public float lightDistance = 20;
    public float lightGamma = 0.5f;
    public string overridePositionName = "_TbLightPosition";
    public string overrideDistanceName = "_TbLightDistance";
    public string overrideGammaName = "_TbLightGamma";

    public virtual void Publish()
    {
        Shader.SetGlobalVector(overridePositionName, Transform.Position);
        Shader.SetGlobalFloat(overrideDistanceName, lightDistance);
        Shader.SetGlobalFloat(overrideGammaName, lightGamma);
    }

    protected override void OnStart() => Publish();
}

/// <summary>A light marker that also gives the direction towards the light.</summary>
public sealed class rotationVectorGizmo : pointVectorGizmo
{
    public string overrideDirectionName = "_TbLightDirection";

    public override void Publish()
    {
        Shader.SetGlobalVector(overrideDirectionName, -Transform.Forward);
        base.Publish();
    }
}
