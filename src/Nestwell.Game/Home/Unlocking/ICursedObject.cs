namespace Tamber.Game;

/// <summary>Something that is unlocked by dragging the unlock icon onto it.</summary>
public interface ICursedObject
{
    CellMessage Cell { get; }

    int Cost { get; }

    /// <summary>What the unlock view follows.</summary>
    Transform Transform { get; }

    /// <summary>In world space.</summary>
    Vector3 TransformOffset { get; }

    /// <param name="position">On the screen.</param>
    bool IsPositionOverCollider(Vector3 position);

    void Decurse(bool ignoreCost);
}
