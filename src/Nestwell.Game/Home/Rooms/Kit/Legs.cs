/*
 * Builds the supports under furniture in one of seven styles. AddFour draws a plinth as a single
 * block, and for the other styles calls Add once for each corner with a unit vector along the
 * outward diagonal. Add drops a leg from its top point to y = 0, so the y of that point is also
 * the leg's length and the model's origin has to lie on the floor.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

internal enum LegStyle
{
    Tapered,
    Splayed,
    Square,
    Turned,
    Bun,
    Hairpin,
    Plinth,
}

/// <summary>The legs that seats, tables and cabinets share.</summary>
internal static class Legs
{
    /// <summary>Adds a leg under each corner of a rectangle.</summary>
    public static void AddFour(Modeller m, LegStyle style, Finish finish, double width, double depth, double height)
    {
        // One box replaces all four legs here. Add has no case for a plinth and would draw a
        // square post.
        if (style == LegStyle.Plinth)
        {
            m.Box(finish, V(0, height / 2, 0), V(width + 0.06, height, depth + 0.04));
            return;
        }
        foreach (int x in Sides)
        foreach (int z in Sides)
            Add(m, style, finish, V(x * width / 2, height, z * depth / 2), Vector3.Normalize(V(x, 0, z)));
    }

    /// <summary>Adds a leg from a point down to the floor.</summary>
    public static void Add(Modeller m, LegStyle style, Finish finish, Vector3 top, Vector3 outwards)
    {
        (Vector3 foot, double h) = (top.WithY(0), top.Y);
        switch (style)
        {
            case LegStyle.Tapered:
                m.Rod(finish, foot + outwards * top.Y * 0.05f, top, 0.015, 0.024);
                break;
            case LegStyle.Splayed:
                // The foot moves out by 0.28 of the height, so a 0.7 high leg lands 0.196 beyond
                // its top.
                m.Rod(finish, foot + outwards * top.Y * 0.28f, top + V(0, 0.004, 0), 0.011, 0.025);
                break;
            case LegStyle.Turned:
                m.Turned(
                    finish,
                    foot,
                    Paths.Through(
                        [
                            P(0.014, 0),
                            P(0.023, h * 0.07),
                            P(0.015, h * 0.15),
                            P(0.026, h * 0.4),
                            P(0.036, h * 0.58),
                            P(0.018, h * 0.68),
                            P(0.03, h * 0.73),
                            P(0.02, h * 0.78),
                        ],
                        3
                    )
                );
                // The block spans 0.77 to 1 of the height and so overlaps the turned part, which
                // ends at 0.78.
                m.Box(finish, foot + V(0, h * 0.885, 0), V(0.06, h * 0.23, 0.06));
                break;
            case LegStyle.Bun:
                m.Ball(finish, foot + V(0, h / 2, 0), 0.045, h / 0.085);
                break;
            case LegStyle.Hairpin:
                // The cross product is level and at right angles to the outward direction, so two
                // rods rise from one foot to tops 0.09 apart.
                Vector3 side = Vector3.Cross(outwards, Vector3.UnitY) * 0.045f;
                foreach (int half in Sides)
                    m.Rod(finish, foot + outwards * top.Y * 0.12f, top + side * half, 0.006);
                break;
            default:
                m.Box(finish, foot + V(0, h / 2, 0), V(0.048, h, 0.048));
                break;
        }
    }
}
