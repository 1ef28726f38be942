using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A fire and what holds it. Its origin is at the foot of the wall.</summary>
internal sealed class Fireplace : Piece
{
    private const double MantelHeight = 1.12;

    private readonly Finish _soot = Finish.Of("brick 3a2f2b 211c1a 4a3a33");
    private readonly Finish _iron = Finish.Of("satin 2b2b2e");

    public enum Kind
    {
        Mantel,
        Stove,
        Cone,
    }

    public Kind Style { get; init; }
    public Finish Body { get; init; } = Finish.Of("satin white");

    /// <summary>What lines the opening of a mantel, or stands behind a stove.</summary>
    public Finish Surround { get; init; } = Finish.Of("brick");

    public Finish Hearth { get; init; } = Finish.Of("marble");

    /// <summary>Boards nailed across a fire that has long been out.</summary>
    public Finish? Boards { get; init; }

    public double Width { get; init; } = 1.25;

    protected override void Shape(Modeller m)
    {
        if (Style == Kind.Mantel)
        {
            AddMantel(m);
            return;
        }
        double height = m.Shell.Height;
        m.Box(Surround, V(0, height / 2, -0.03), V(Width - 0.2, height, 0.06), 0.004);
        m.Slab(Hearth, V(0, 0, -0.38), Paths.RoundedRectangle(Width - 0.1, 0.76, 0.08), 0.035);
        using (m.At(V(0, 0.035, -0.38)))
        {
            if (Style == Kind.Stove)
                AddStove(m, height);
            else
                AddCone(m, height);
        }
    }

    private static void AddFire(Modeller m, Vector3 foot, double width)
    {
        (Finish bark, Finish flame) = (Finish.Of("wood 4a3122"), Finish.Of("flame"));
        foreach (int side in Sides)
            m.Rod(
                bark,
                foot + V(-width * 0.45, 0.04 + side * 0.012, side * 0.03),
                foot + V(width * 0.45, 0.04 - side * 0.012, -side * 0.03),
                0.03
            );
        m.Panel(flame, foot + V(0, 0.03 + width * 0.48, -0.005), width * 1.05, width * 0.96);
    }

    private void AddMantel(Modeller m)
    {
        double inner = Width - 0.36;
        m.Box(Hearth, V(0, 0.02, -0.27), V(Width + 0.14, 0.04, 0.54), 0.008);
        m.Box(_soot, V(0, 0.45, -0.03), V(inner, 0.9, 0.06), 0);
        m.Box(Surround, V(0, 0.8, -0.11), V(inner, 0.2, 0.2), 0);
        foreach (int side in Sides)
        {
            double x = side * (Width / 2 - 0.09);
            m.Box(Surround, V(side * (inner / 2 - 0.07), 0.35, -0.11), V(0.14, 0.7, 0.2), 0);
            m.Box(Body, V(x, 0.5, -0.125), V(0.18, 1, 0.25));
            m.Box(Body, V(x, 0.11, -0.135), V(0.21, 0.14, 0.27));
            m.Box(Body, V(x, 0.99, -0.14), V(0.2, 0.16, 0.28), 0.012);
            Frames.Add(m, Body, V(x, 0.55, -0.252), 0.13, 0.62, 0.018, 0.014);
        }
        m.Box(Body, V(0, 0.98, -0.122), V(inner, 0.2, 0.244));
        Frames.Add(m, Body, V(0, 0.975, -0.247), inner - 0.1, 0.11, 0.016, 0.014);
        m.Box(Body, V(0, MantelHeight - 0.055, -0.15), V(Width + 0.07, 0.035, 0.3), 0.012);
        m.Box(Body, V(0, MantelHeight - 0.02, -0.17), V(Width + 0.16, 0.04, 0.34), 0.008);

        for (int i = 0; i < 3 && Boards is not null; i++)
        {
            using (m.At(V(0, 0.22 + i * 0.2, -0.28 - i * 0.004), roll: m.Vary(-14, 14)))
                m.Box(Boards, default, V(inner + 0.16, 0.12, 0.02));
        }
        if (Boards is not null)
            return;
        AddFire(m, V(0, 0.08, -0.15), 0.48);
        m.Rod(_iron, V(-0.27, 0.15, -0.24), V(0.27, 0.15, -0.24), 0.008);
        for (int bar = 0; bar < 7; bar++)
            m.Rod(_iron, V(Part(bar, 7, 0.6), 0.04, -0.24), V(Part(bar, 7, 0.6), 0.18, -0.24), 0.007);
    }

    private void AddStove(Modeller m, double ceiling)
    {
        Legs.AddFour(m, LegStyle.Splayed, Body, 0.38, 0.26, 0.2);
        m.Box(Body, V(0, 0.53, 0.04), V(0.52, 0.68, 0.34), 0.04);
        m.Box(Body, V(0, 0.885, 0.01), V(0.56, 0.03, 0.44), 0.012);
        Frames.Add(m, Body, V(0, 0.56, -0.16), 0.48, 0.54, 0.055, 0.1);
        m.Panel(Finish.Of("embers"), V(0, 0.56, -0.132), 0.4, 0.46);
        AddFire(m, V(0, 0.34, -0.165), 0.34);
        m.Rod(Finish.Of("wood oak"), V(0.215, 0.47, -0.235), V(0.215, 0.65, -0.235), 0.012);
        m.Rod(Body, V(0, 0.88, 0.06), V(0, ceiling, 0.06), 0.07);
        foreach (double y in (double[])[0.92, 1.7])
            m.Disc(Body, V(0, y, 0.06), 0.078, 0.03);
    }

    private void AddCone(Modeller m, double ceiling)
    {
        for (int leg = 0; leg < 3; leg++)
            m.Rod(_iron, Ring(leg / 3.0 + 0.25, 0.3), Ring(leg / 3.0 + 0.25, 0.17, 0.24), 0.01, 0.018);
        m.Turned(Body, default, [P(0, 0.17), P(0.18, 0.19), P(0.32, 0.27), P(0.37, 0.36), P(0.35, 0.37), P(0, 0.33)]);
        m.Cloth(_iron, 16, 1, (u, v) => Ring(Mix(-0.08, 0.58, u), Mix(0.35, 0.33, v), Mix(0.35, 0.73, v)));
        m.Turned(
            Body,
            default,
            Paths.Through([P(0.37, 0.7), P(0.33, 0.79), P(0.17, 1.1), P(0.095, 1.4), P(0.08, 1.7)]),
            twoSided: true
        );
        m.Rod(Body, V(0, 1.69, 0), V(0, ceiling, 0), 0.08);
        m.Hoop(Finish.Of("metal brass"), V(0, 0.7, 0), 0.37, 0.009);
        AddFire(m, V(0, 0.34, -0.06), 0.4);
    }
}
