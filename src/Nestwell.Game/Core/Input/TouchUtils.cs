/*
 * The input gives each finger's position and its latest movement; subtracting the two yields where
 * the finger was, and the gestures compare before with now. Nothing is stored between calls. The
 * pinch methods answer zero when a finger is missing, whereas GetAngleChange needs both indices to
 * exist.
 */
namespace Tamber.InputHandling;

/// <summary>Two-finger gestures, by the fingers' indices among the current touches.</summary>
public static class TouchUtils
{
    /// <summary>Positive while the fingers move together.</summary>
    public static float GetPinchDistanceChange(int firstTouchIndex, int secondTouchIndex) =>
        Exist(firstTouchIndex, secondTouchIndex)
            ? Vector2.Distance(Previous(firstTouchIndex), Previous(secondTouchIndex))
                - Vector2.Distance(Current(firstTouchIndex), Current(secondTouchIndex))
            : 0;

    /// <summary>
    /// The midpoint of the positions before the latest movement.
    /// </summary>
    public static Vector2 GetPinchCenter(int firstTouchIndex, int secondTouchIndex) =>
        Exist(firstTouchIndex, secondTouchIndex)
            ? (Previous(firstTouchIndex) + Previous(secondTouchIndex)) / 2
            : default;

    /// <summary>In radians, counter-clockwise.</summary>
    public static float GetAngleChange(int firstTouchIndex, int secondTouchIndex)
    {
        var before = Previous(firstTouchIndex) - Previous(secondTouchIndex);
        var now = Current(firstTouchIndex) - Current(secondTouchIndex);
        // Cross product over dot product gives the signed angle: from (1, 0) to (0, 1) they are 1
        // and 0, hence a quarter turn, about 1.57.
        return MathF.Atan2(before.X * now.Y - before.Y * now.X, Vector2.Dot(before, now));
    }

    private static bool Exist(int first, int second) => Math.Max(first, second) < Input.TouchCount;

    private static Vector2 Current(int index) => Input.Touches[index].Position;

    private static Vector2 Previous(int index) => Current(index) - Input.Touches[index].DeltaPosition;
}
