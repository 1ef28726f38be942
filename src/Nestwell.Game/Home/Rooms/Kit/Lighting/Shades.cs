/*
 * Draws a bulb and then the chosen shade, both hanging down from the point top. The shade styles
 * scale with r, which lets one method serve a floor lamp and a chandelier's small arms. The turned
 * profiles pair a radius with a height and run from the open lower edge upwards, two-sided because
 * the inside can be seen.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

internal enum ShadeStyle
{
    Drum,
    Cone,
    Pleated,
    Dome,
    Globe,
    Bell,
    Bare,
}

/// <summary>The shades that standing and hanging lamps share.</summary>
internal static class Shades
{
    /// <summary>Adds a shade and its bulb, hanging from a point.</summary>
    public static void Add(Modeller m, ShadeStyle style, Finish finish, Vector3 top, double r)
    {
        // A radius of 0.22 reaches the cap of 0.04, while 0.07 gives a bulb of 0.021 that still
        // fits its shade.
        m.Ball(
            Finish.Of("bulb"),
            top - V(0, style == ShadeStyle.Bare ? 0.09 : r * 0.72, 0),
            Math.Min(0.04, r * 0.3),
            1.2
        );
        switch (style)
        {
            case ShadeStyle.Drum:
                m.Turned(finish, top, [P(r, -r * 1.25), P(r * 0.93, 0)], twoSided: true);
                break;
            case ShadeStyle.Cone:
                m.Turned(finish, top, [P(r, -r * 1.2), P(r * 0.2, 0)], twoSided: true);
                break;
            case ShadeStyle.Pleated:
                m.Turned(finish, top, [P(r, -r * 1.2), P(r * 0.52, 0)], r > 0.1 ? 26 : 10, 0.03, twoSided: true);
                break;
            case ShadeStyle.Dome:
                m.Turned(
                    finish,
                    top,
                    Paths.Through([P(r, -r * 0.85), P(r * 0.88, -r * 0.42), P(r * 0.5, -r * 0.1), P(0, 0)]),
                    twoSided: true
                );
                break;
            case ShadeStyle.Bell:
                m.Turned(
                    finish,
                    top,
                    Paths.Through([P(r, -r), P(r * 0.8, -r * 0.66), P(r * 0.28, -r * 0.4), P(r * 0.16, 0)]),
                    twoSided: true
                );
                break;
            case ShadeStyle.Globe:
                // The centre lies 0.88 r down and the ball is flattened by the same 0.88, so it
                // just touches the top.
                m.Ball(finish, top - V(0, r * 0.88, 0), r, 0.88);
                break;
            default:
                m.Disc(finish, top - V(0, 0.05, 0), 0.02, 0.05);
                break;
        }
    }
}
