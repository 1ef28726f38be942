/*
 * Fills Length with books of equal thickness, either side by side or one on another. Shape places
 * each book, and AddBook draws it about its own centre as cover, pages and sometimes a label. All
 * of these use one white finish coloured by the modeller's tint, so the tint must be set before
 * each box.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A row of books with their spines to the viewer, or a pile.</summary>
internal sealed class Books : Piece
{
    private readonly Finish _cloth = Finish.Of("paint ffffff");

    public static Finish[] UsualCovers =>
        [
            Finish.Of("paint terracotta"),
            Finish.Of("paint navy"),
            Finish.Of("paint cream"),
            Finish.Of("paint sage"),
            Finish.Of("paint mustard"),
        ];

    /// <summary>How long the row is, or how high the pile.</summary>
    public double Length { get; init; } = 0.3;

    public double Height { get; init; } = 0.24;
    public bool Stacked { get; init; }

    /// <summary>Only their first colours count.</summary>
    public Finish[] Covers { get; init; } = UsualCovers;

    protected override void Shape(Modeller m)
    {
        // The default 0.3 gives 9 books of 0.033 each; a very short length still gives one.
        int count = Math.Max(1, (int)Math.Round(Length / 0.033));
        double thickness = Length / count;
        int first = (int)m.Vary(0, Covers.Length);
        for (int i = 0; i < count; i++)
        {
            double height = Height * m.Vary(0.78, 1);
            // A pile steps through the covers in turn from a varied start, so neighbours differ if
            // the covers do. It needs at least one cover for the remainder.
            Finish cover = Stacked ? Covers[(first + i) % Covers.Length] : m.Choose(Covers);
            // Books are modelled upright, so a pile rolls them by 90 degrees to make thickness the
            // height, while a row lifts them by half their height.
            using (
                Stacked
                    ? m.At(V(0, (i + 0.5) * thickness, 0), m.Vary(-9, 9), roll: 90)
                    : m.At(V(Part(i, count, Length), height / 2, m.Vary(0, 0.015)))
            )
                AddBook(m, Color.FromVector(cover.Colors.X), V(thickness - 0.002, height, Height * 0.7));
        }
    }

    private void AddBook(Modeller m, Color cover, Vector3 size)
    {
        m.Tint = cover * (float)m.Vary(0.85, 1);
        m.Box(_cloth, default, size, 0.003);
        m.Tint = new Color(0.95f, 0.92f, 0.84f);
        // The pages stick out 0.0005 at top and bottom and 0.001 at the back, but stay 0.007
        // behind the spine.
        m.Box(_cloth, V(0, 0, 0.004), size + V(-0.008, 0.001, -0.006), 0);
        if (m.Vary(0, 1) < 0.6)
            m.Box(
                _cloth,
                V(0, size.Y * m.Vary(0.1, 0.3), -size.Z / 2),
                V(size.X * 0.62, size.Y * m.Vary(0.04, 0.16), 0.001),
                0
            );
    }
}
