/*
 * Measures the box that spans the slots' world positions, widens it by a margin and lays one
 * emitter along each side. This happens once per enabling, so a board that moves later is not
 * followed until the component is enabled again.
 */
namespace Tamber.Puzzle;

/// <summary>Frames the board with four particle emitters.</summary>
public sealed class BoostBorderParticleBehaviour : Component
{
    private const float Margin = 0.5f;

    [Bound]
    private ParticleSystem _left = null!,
        _right = null!,
        _top = null!,
        _bottom = null!;

    protected override void OnEnable() => StartRoutine(FrameBoard());

    private static void Place(ParticleSystem emitter, float x, float y, Vector2 size)
    {
        emitter.Transform.Position = new Vector3(x, y, 0f);
        emitter.Box = size.ToVector3(0f);
    }

    private IEnumerator FrameBoard()
    {
        // The pool enables an effect before it has moved it to its new parent.
        yield return Wait.EndOfFrame;

        var min = Vector2.Zero;
        var max = Vector2.Zero;
        foreach (var slot in GameController.Instance.Board.SlotEnumerator())
        {
            min = Vector2.Min(min, slot.WorldPosition().XY());
            max = Vector2.Max(max, slot.WorldPosition().XY());
        }

        // Slots from -3 to 3 across put the left and right emitters at -3.5 and 3.5, and the width
        // becomes 7.
        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        var middle = (min + max) / 2f;
        var size = max - min;
        // The unit vector keeps one axis of the size: a 7 by 9 frame gives the sides a box of 0 by
        // 9, the top and bottom 7 by 0.
        Place(_left, min.X, middle.Y, size * Vector2.UnitY);
        Place(_right, max.X, middle.Y, size * Vector2.UnitY);
        Place(_top, middle.X, max.Y, size * Vector2.UnitX);
        Place(_bottom, middle.X, min.Y, size * Vector2.UnitX);
    }
}
