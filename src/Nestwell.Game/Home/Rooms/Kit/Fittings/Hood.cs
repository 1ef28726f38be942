using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A cooker hood with its flue. Its origin is on the wall, level with its lower edge.</summary>
internal sealed class Hood : Piece
{
    private const double Depth = 0.46;

    public enum Kind
    {
        Mantel,
        Bell,
        Canopy,
    }

    public Kind Style { get; init; }
    public double Width { get; init; } = 0.9;
    public double Height { get; init; } = 1.2;
    public Finish Finish { get; init; } = Finish.Of("metal steel");
    public Finish Trim { get; init; } = Finish.Of("metal steel");

    protected override void Shape(Modeller m)
    {
        double half = Width / 2;
        if (Style == Kind.Bell)
        {
            using (m.At(V(0, 0, -0.12), scale: V(1, 1, 0.8)))
            {
                Vector2[] flare = [P(half, 0), P(half * 0.9, 0.16), P(half * 0.5, 0.42), P(0.17, 0.7), P(0.16, Height)];
                m.Turned(Finish, default, Paths.Through(flare), twoSided: true);
                m.Disc(Trim, V(0, -0.02, 0), half + 0.012, 0.06);
            }
        }
        else if (Style == Kind.Mantel)
        {
            Vector2[] slope = [P(-half, 0), P(half, 0), P(half * 0.62, Height), P(-half * 0.62, Height)];
            m.Plate(Finish, default, slope, Depth - 0.06);
            m.Box(Trim, V(0, 0.04, -Depth / 2), V(Width + 0.08, 0.13, Depth), 0.012);
        }
        else
        {
            m.Box(Finish, V(0, 0.11, -Depth / 2), V(Width, 0.22, Depth), 0.07);
            m.Box(Trim, V(0, 0.03, -Depth / 2), V(Width + 0.01, 0.035, Depth + 0.01), 0.012);
            m.Rod(Trim, V(0, 0.2, -0.16), V(0, Height, -0.16), 0.11);
        }
    }
}
