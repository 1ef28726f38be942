using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A frame with glazing bars and a sill in each of the room's openings, and the view beyond them.</summary>
internal sealed class Window : Piece
{
    private const double Casing = 0.075;
    private const double SetBack = 0.1;

    public Finish Finish { get; init; } = Finish.Of("satin white");
    public Finish? View { get; init; } = Finish.Of("garden");
    public int Leaves { get; init; } = 2;

    /// <summary>The panes of each leaf, across and up.</summary>
    public Vector2 Panes { get; init; } = new(1, 3);

    /// <summary>Which of the shell's openings are filled, counted from 0; all of them when none is named.</summary>
    public int[] Openings { get; init; } = [];

    public override bool IsBuiltIn => true;

    protected override void Shape(Modeller m)
    {
        foreach ((int index, Opening opening) in m.Shell.Openings.Index())
        {
            if (Openings.Length > 0 && !Openings.Contains(index))
                continue;
            (Vector3 foot, double turn) = m.Shell.Locate(opening.Wall);
            using (m.At(foot, turn))
            using (m.At(V(opening.At, opening.Sill + opening.Size.Y / 2, 0)))
                AddWindow(m, opening, index);
        }
    }

    private void AddWindow(Modeller m, Opening opening, int index)
    {
        (double width, double height) = (opening.Size.X, opening.Size.Y);
        Finish trim = Finish.AsShell();
        Frames.Add(m, trim, V(0, 0, -0.012), width + 2 * Casing, height + 2 * Casing, Casing, 0.03);
        Frames.Add(m, trim, V(0, 0, 0.085), width + 0.004, height + 0.004, 0.016, 0.2);
        if (opening.Sill > 0.2)
            m.Box(trim, V(0, -height / 2, 0), V(width + 0.22, 0.04, 0.15), 0.012);

        for (int leaf = 0; leaf < Leaves; leaf++)
        {
            (double x, double leafWidth) = (Part(leaf, Leaves, width), width / Leaves);
            Frames.Add(m, trim, V(x, 0, SetBack), leafWidth - 0.004, height, 0.05, 0.04);
            for (int bar = 1; bar < Panes.X; bar++)
                m.Box(trim, V(x + (bar / Panes.X - 0.5) * leafWidth, 0, SetBack), V(0.022, height, 0.026));
            for (int bar = 1; bar < Panes.Y; bar++)
                m.Box(trim, V(x, (bar / Panes.Y - 0.5) * height, SetBack), V(leafWidth, 0.022, 0.027));
        }

        // The camera sees a side wall's window at a slant, so the view has to reach well past it.
        double shift = opening.Wall switch
        {
            WallSide.Left => 0.7,
            WallSide.Right => -0.7,
            _ => 0,
        };
        // The views of neighbouring openings overlap, and would fight for the same pixels if they lay at one depth.
        if (View is not null)
            m.Panel(View, V(shift, 0.05, 0.7 + 0.2 * index), width + 3, height + 1);
    }
}
