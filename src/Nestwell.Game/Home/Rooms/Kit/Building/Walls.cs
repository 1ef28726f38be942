using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>The room's walls, cut round its openings, with skirting and perhaps panelling.</summary>
internal sealed class Walls : Piece
{
    private const double Thickness = 0.18;

    public Finish Finish { get; init; } = Finish.Of("plaster white");

    /// <summary>Another finish for the back wall alone.</summary>
    public Finish? Feature { get; init; }

    public Finish Skirting { get; init; } = Finish.Of("satin white");
    public WallPanelling Panelling { get; init; }
    public Finish Panels { get; init; } = Finish.Of("satin white");
    public double PanelHeight { get; init; } = 0.95;

    /// <summary>The walls that are panelled; all of them when none is named.</summary>
    public WallSide[] Panelled { get; init; } = [];

    /// <summary>How far slats run along their wall: from and to.</summary>
    public Vector2 SlatSpan { get; init; } = new(-1, 1);

    /// <summary>Lower than the room, for a parapet.</summary>
    public double? Height { get; init; }

    public override bool IsBuiltIn => true;

    /// <summary>
    /// The back wall alone, even in the finish of the others: a wipe starts from the look before, and a side wall
    /// that was not the feature wall's colour would flash it.
    /// </summary>
    public override Finish WipedFinish => (Feature ?? Finish).AsShell().Apart();

    /// <summary>Runs a board round the room, stopping at each opening in its way.</summary>
    public static void AddMoulding(Modeller m, Finish finish, double bottom, double height, double depth)
    {
        foreach (WallSide wall in Enum.GetValues<WallSide>())
        {
            using (Facing(m, wall))
                AddBoard(m, wall, finish, bottom, height, depth);
        }
    }

    protected override void Shape(Modeller m)
    {
        foreach (WallSide wall in Enum.GetValues<WallSide>())
        {
            using (Facing(m, wall))
            {
                AddMasonry(m, wall, wall == WallSide.Back ? WipedFinish : Finish.AsShell());
                if (Panelled.Length == 0 || Panelled.Contains(wall))
                    AddPanelling(m, wall, Panels.AsShell());
            }
        }
        AddMoulding(m, Skirting.AsShell(), 0, 0.11, 0.034);
        AddMoulding(m, Skirting.AsShell(), 0.1, 0.03, 0.026);
    }

    private static Modeller.Placed Facing(Modeller m, WallSide wall)
    {
        (Vector3 foot, double turn) = m.Shell.Locate(wall);
        return m.At(foot, turn);
    }

    private static void AddBoard(Modeller m, WallSide wall, Finish finish, double bottom, double height, double depth)
    {
        foreach ((double from, double to) in m.Shell.UnbrokenSpans(wall, bottom, bottom + height))
            m.Box(finish, V((from + to) / 2, bottom + height / 2, -depth / 2), V(to - from, height, depth), 0.007);
    }

    private void AddMasonry(Modeller m, WallSide wall, Finish finish)
    {
        double top = Height ?? m.Shell.Height;
        void Fill(double from, double to, double bottom, double upper)
        {
            if (to > from && upper > bottom)
                m.Box(
                    finish,
                    V((from + to) / 2, (bottom + upper) / 2, Thickness / 2),
                    V(to - from, upper - bottom, Thickness),
                    0
                );
        }
        foreach ((double from, double to) in m.Shell.UnbrokenSpans(wall, 0, top))
            Fill(from, to, 0, top);
        foreach (Opening opening in m.Shell.Openings.Where(opening => opening.Wall == wall && opening.Sill < top))
        {
            (double from, double to) = (opening.At - opening.Size.X / 2, opening.At + opening.Size.X / 2);
            Fill(from, to, 0, opening.Sill);
            Fill(from, to, opening.Head, top);
        }
    }

    private void AddPanelling(Modeller m, WallSide wall, Finish finish)
    {
        if (Panelling == WallPanelling.None)
            return;
        if (Panelling == WallPanelling.Slats)
        {
            double height = m.Shell.Height;
            m.Tint = new Color(0.35f, 0.35f, 0.35f);
            m.Box(
                finish,
                V((SlatSpan.X + SlatSpan.Y) / 2, height / 2, -0.004),
                V(SlatSpan.Y - SlatSpan.X, height, 0.008),
                0
            );
            m.Tint = Color.White;
            for (double x = SlatSpan.X + 0.025; x < SlatSpan.Y; x += 0.075)
                m.Box(finish, V(x, height / 2, -0.014), V(0.054, height, 0.02), 0.003);
            return;
        }

        AddBoard(m, wall, finish, PanelHeight - 0.01, 0.035, 0.04);
        foreach ((double from, double to) in m.Shell.UnbrokenSpans(wall, 0, PanelHeight))
            AddPanels(m, finish, from, to, PanelHeight);
        foreach (
            Opening opening in m.Shell.Openings.Where(each =>
                each.Wall == wall && each.Sill > 0.3 && each.Sill < PanelHeight
            )
        )
            AddPanels(m, finish, opening.At - opening.Size.X / 2, opening.At + opening.Size.X / 2, opening.Sill);
    }

    private void AddPanels(Modeller m, Finish finish, double from, double to, double height)
    {
        (double length, double middle) = (to - from, (from + to) / 2);
        int count = Math.Max(1, (int)Math.Round(length / (Panelling == WallPanelling.Boards ? 0.13 : 0.62)));
        m.Box(finish, V(middle, height / 2, -0.003), V(length, height, 0.006), 0);
        if (Panelling == WallPanelling.Framed)
        {
            foreach (double y in (double[])[0.17, height - 0.05])
                m.Box(finish, V(middle, y, -0.011), V(length, 0.1, 0.022));
            for (int i = 0; i <= count; i++)
                m.Box(finish, V(from + length * i / count, height / 2, -0.0105), V(0.09, height, 0.021));
        }
        for (int i = 0; i < count && Panelling == WallPanelling.Boards; i++)
            m.Box(
                finish,
                V(middle + Part(i, count, length), height / 2, -0.009),
                V(length / count - 0.005, height, 0.018),
                0.006
            );
    }
}
