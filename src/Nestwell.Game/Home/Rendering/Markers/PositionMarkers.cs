namespace Tamber.Game;

/// <summary>Keeps a global shader property at its object's position.</summary>
public abstract class PositionMarker : Component
{
    protected abstract string Property { get; }

    protected override void OnStart() => OnUpdate();

    protected override void OnUpdate() => Shader.SetGlobalVector(Property, Transform.Position);
}

/// <summary>Where a character standing in the room is lit from.</summary>
public sealed class avatarLightDirectionGizmo : PositionMarker
{
    public string overridePositionName = "_AvatarLightPosition";

    protected override string Property => overridePositionName;
}

/// <summary>Where an impact wave spreads from.</summary>
public sealed class ImpactPositionGizmo : PositionMarker
{
    public string overridePositionVariable = "_ImpactPosition";

    protected override string Property => overridePositionVariable;
}
