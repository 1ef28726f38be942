using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>Four boards round a rectangle, as windows, doors and pictures have.</summary>
internal static class Frames
{
    /// <summary>Adds a frame that faces the viewer; the width and height are those of its outside.</summary>
    public static void Add(
        Modeller m,
        Finish finish,
        Vector3 centre,
        double width,
        double height,
        double board,
        double depth
    )
    {
        foreach (int side in Sides)
        {
            m.Box(finish, centre + V(side * (width - board) / 2, 0, 0), V(board, height, depth), 0.004);
            m.Box(finish, centre + V(0, side * (height - board) / 2, 0.0005), V(width - board, board, depth), 0.004);
        }
    }
}
