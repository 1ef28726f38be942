/*
 * Builds the pot first and then the plant, because the plant has to start where the soil lies.
 * AddPot returns that level, and Shape moves the modeller up to it, so the growing method picked
 * by Style works from zero at the soil and is told how much height is left. The placement lasts
 * until Shape returns.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A plant in a pot, or cut flowers in a vase.</summary>
internal sealed partial class Plant : Piece
{
    /// <summary>The share of a turn between one leaf and the next, which keeps them out of each other's light.</summary>
    private const double GoldenShare = 0.382;

    public enum Kind
    {
        Fig,
        Palm,
        SplitLeaf,
        Olive,
        Spears,
        Bush,
        Trailing,
        Flowers,
        Withered,
    }

    public enum PotStyle
    {
        Tapered,
        Round,
        Basket,
        OnLegs,
        None,
    }

    public Kind Style { get; init; }

    /// <summary>From the floor to the topmost leaf.</summary>
    public double Height { get; init; } = 1.5;

    public PotStyle PotShape { get; init; }
    public double PotRadius { get; init; } = 0.19;
    public double PotHeight { get; init; } = 0.36;
    public Finish Pot { get; init; } = Finish.Of("plaster terracotta");
    public Finish Leaves { get; init; } = Finish.Of("leaf 4f8a45");
    public Finish Petals { get; init; } = Finish.Of("paint blush");

    protected override void Shape(Modeller m)
    {
        double soil = AddPot(m);
        using var placed = m.At(V(0, soil, 0));
        // Height counts from the floor, so the soil's level comes off it: the default pot has its
        // soil at 0.9 * 0.36 = 0.324, which leaves a plant of 1.5 with 1.176 to grow in.
        double height = Height - soil;
        Action<Modeller, double> grow = Style switch
        {
            Kind.Fig => GrowFig,
            Kind.Palm => GrowPalm,
            Kind.SplitLeaf => GrowSplitLeaf,
            Kind.Olive => GrowOlive,
            Kind.Spears => GrowSpears,
            Kind.Bush => GrowBush,
            Kind.Trailing => GrowTrailing,
            Kind.Flowers => GrowFlowers,
            _ => GrowWithered,
        };
        grow(m, height);
    }

    /// <returns>The height of the soil.</returns>
    private double AddPot(Modeller m)
    {
        if (PotShape == PotStyle.None)
            return 0;
        (double r, double h) = (PotRadius, PotHeight);
        // A lift of zero also keeps the leg loop from running. On legs, a pot of the default
        // height is raised by 0.36 * 0.6 = 0.216.
        double lift = PotShape == PotStyle.OnLegs ? h * 0.6 : 0;
        for (int leg = 0; leg < 4 && lift > 0; leg++)
        {
            Finish wood = Finish.Of("wood walnut");
            m.Rod(
                wood,
                Ring(leg / 4.0 + 0.1, r + 0.03),
                Ring(leg / 4.0 + 0.1, r + 0.014, lift + h * 0.55),
                0.011,
                0.016
            );
            m.Rod(wood, V(0, lift - 0.014, 0), Ring(leg / 4.0 + 0.1, r + 0.02, lift - 0.014), 0.013);
        }
        Vector2[] wall = PotShape switch
        {
            PotStyle.Tapered => [P(r * 0.7, 0), P(r * 0.94, h * 0.82), P(r, h * 0.83), P(r * 1.02, h)],
            PotStyle.OnLegs => [P(0, 0), P(r * 0.92, 0), P(r, h * 0.08), P(r, h)],
            _ => Paths.Through([P(r * 0.65, 0), P(r * 1.05, h * 0.3), P(r * 1.1, h * 0.62), P(r * 0.95, h)]),
        };
        // The two added points take the wall inwards at the rim and down to 0.88 of the height.
        // That is below the top of the soil, so no gap shows between them.
        m.Turned(Pot, V(0, lift, 0), [.. wall, P(r * 0.87, h), P(r * 0.85, h * 0.88)]);
        if (PotShape == PotStyle.Basket)
            m.Hoop(Pot, V(0, h, 0), r * 0.93, 0.014);
        m.Disc(Finish.Of("plaster 3a2a1f"), V(0, lift + h * 0.85, 0), r * 0.88, h * 0.05);
        // The top of the soil disc, which starts at 0.85 of the pot's height and is 0.05 of it
        // thick.
        return lift + h * 0.9;
    }
}
