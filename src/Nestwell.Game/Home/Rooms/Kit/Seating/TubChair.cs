/*
 * Turns a base and a seat cushion, then wraps a padded shell around them as a single sheet. Shell
 * places a point of that sheet: the column goes round the chair from one arm to the other, and the
 * row goes round the padding's cross-section.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A round chair whose back and arms are one padded curve.</summary>
internal sealed class TubChair : Piece
{
    private const double Radius = 0.35;

    public Finish Fabric { get; init; } = Finish.Of("boucle cream");
    public Finish Wood { get; init; } = Finish.Of("wood oak");
    public Finish? Pillow { get; init; }

    protected override void Shape(Modeller m)
    {
        const int around = 36;
        const int section = 16;
        Legs.AddFour(m, LegStyle.Splayed, Wood, 0.42, 0.42, 0.21);
        m.Turned(
            Fabric,
            default,
            Paths.Through([P(0, 0.19), P(0.3, 0.195), P(0.36, 0.25), P(0.345, 0.32), P(0, 0.33)])
        );
        m.Turned(
            Fabric,
            V(0, 0, -0.04),
            Paths.Through([P(0.25, 0.31), P(0.325, 0.35), P(0.32, 0.42), P(0.22, 0.46), P(0, 0.47)])
        );

        Vector3 Shell(int column, int row)
        {
            // The cosine crowds the columns towards the ends, where the shape changes fastest: the
            // first step is about 0.002 and the middle ones about 0.044.
            double u = (1 - Math.Cos(Math.PI * column / around)) / 2;
            // Stays near 1 along the shell and drops to 0 at both ends, which draws the padding
            // together into rounded arms: 0.88 at u = 0.05, and 0 at u = 0.
            double fullness = Math.Pow(Math.Max(0, 1 - Math.Pow(Math.Abs(2 * u - 1), 14)), 0.5);
            double top = Mix(0.58, 0.8, Math.Sin(u * Math.PI));
            // The remainder makes the last row, 16, the same point as row 0, which closes the
            // section.
            Vector2 at = Paths.Oval(2, 2, 2.8, section)[(row + section * 3 / 4) % section];
            double y = (top + 0.22) / 2 + at.Y * (top - 0.22) / 2 * Mix(0.55, 1, fullness);
            // The shell covers 0.72 of a turn and leaves the rest open for the sitter. Its last
            // radius term slopes the wall outwards by 0.1 for each unit of height.
            return Ring(Mix(-0.11, 0.61, u), Radius + at.X * 0.065 * fullness + (y - 0.3) * 0.1, y);
        }
        m.Add(Fabric, new Sheet(around + 1, section + 1, Shell));
        if (Pillow is null)
            return;
        using (m.At(V(0, 0.44, 0.12), lean: 20))
            m.Pillow(Pillow, 0.38, 0.35, 0.15);
    }
}
