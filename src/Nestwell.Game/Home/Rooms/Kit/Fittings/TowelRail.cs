using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A ladder of bars with a towel over some of them. Its origin is under its middle.</summary>
internal sealed class TowelRail : Piece
{
    public Vector2 Size { get; init; } = new(0.5f, 1.6f);
    public int Bars { get; init; } = 5;
    public double Radius { get; init; } = 0.014;
    public Finish Finish { get; init; } = Finish.Of("metal steel");

    /// <summary>From the top bar down, on every other one.</summary>
    public Finish[] Towels { get; init; } = [];

    protected override void Shape(Modeller m)
    {
        foreach (int side in Sides)
        {
            m.Rod(Finish, V(side * Size.X / 2, 0, 0), V(side * Size.X / 2, Size.Y, 0), Radius * 1.25);
            m.Ball(Finish, V(side * Size.X / 2, Size.Y, 0), Radius * 1.5);
        }
        double pitch = (Size.Y - 0.2) / Bars;
        double HeightOf(int bar) => Size.Y - 0.08 - bar * pitch;
        for (int bar = 0; bar < Bars; bar++)
            m.Rod(Finish, V(-Size.X / 2, HeightOf(bar), 0), V(Size.X / 2, HeightOf(bar), 0), Radius);
        foreach ((int index, Finish towel) in Towels.Index())
        {
            double drop = Math.Min(0.5, 1.7 * pitch);
            Vector3 middle = V(m.Vary(-0.02, 0.02), HeightOf(2 * index) + 0.03 - drop / 2, -0.005);
            m.Padded(towel, middle, V(Size.X * 0.72, drop, 0.065), 0.028, V(0, 0, 0.008));
        }
    }
}
