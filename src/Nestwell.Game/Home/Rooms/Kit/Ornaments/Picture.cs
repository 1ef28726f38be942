/*
 * Models a flat piece centred on its origin and facing the viewer along negative z. A rectangle is
 * made of a frame, a card and a panel, and returns early. The other styles take an outline, fill
 * it with a fan of triangles, and edge it with rods and any rays.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A framed picture, a mirror or a clock.</summary>
internal sealed class Picture : Piece
{
    public enum Outline
    {
        Rectangle,
        Round,
        Arch,
    }

    public Vector2 Size { get; init; } = new(0.6f, 0.8f);
    public Outline Style { get; init; }
    public Finish Art { get; init; } = Finish.Of("mirror");
    public Finish Frame { get; init; } = Finish.Of("wood oak");
    public double FrameWidth { get; init; } = 0.022;

    /// <summary>The width of the card between a picture and its frame.</summary>
    public double Mount { get; init; }

    /// <summary>Spokes round a round frame.</summary>
    public int Rays { get; init; }

    protected override void Shape(Modeller m)
    {
        // Frame and mount count on both sides: a width of 0.6 with a mount of 0.05 leaves 0.456.
        Vector2 inner = Size - new Vector2((float)(FrameWidth + Mount) * 2);
        if (Style == Outline.Rectangle)
        {
            Frames.Add(m, Frame, V(0, 0, -0.02), Size.X, Size.Y, FrameWidth, 0.04);
            if (FrameWidth > 0.04)
                Frames.Add(m, Frame, V(0, 0, -0.03), Size.X + 0.01, Size.Y + 0.01, 0.02, 0.05);
            m.Box(Finish.Of("paint white"), V(0, 0, -0.01), V(Size.X - 0.01, Size.Y - 0.01, 0.02), 0);
            // This lies 0.002 in front of the card, whose uncovered border shows as the mount.
            m.Panel(Art, V(0, 0, -0.022), inner.X, inner.Y);
            return;
        }

        Vector2[] outline =
            Style == Outline.Round
                ? Paths.Oval(Size.X, Size.Y)
                : [.. Paths.Arch(Size.X, Size.Y).Select(point => point - P(0, Size.Y / 2))];
        // Row 0 collapses to the centre and row 1 is the outline. The remainder brings the extra
        // last column back to the first point, which closes the fan.
        Vector3 Face(int column, int row) => new(outline[column % outline.Length] * row, -0.02f);
        m.Add(
            Art,
            new Sheet(outline.Length + 1, 2, (column, row) => Face(column, 1 - row))
            {
                Normal = (_, _) => -Vector3.UnitZ,
                Uv = (column, row) => (Face(column, 1 - row).XY() / Size + new Vector2(0.5f)) * Art.Repeat,
            }
        );
        for (int i = 0; i < outline.Length; i++)
            m.Rod(Frame, Face(i, 1), Face(i + 1, 1), FrameWidth * 0.7);
        for (int ray = 0; ray < Rays; ray++)
        {
            // Long and short rays alternate, and only an even count keeps that up where the circle
            // closes.
            using (m.At(V(0, 0, -0.015), roll: 360.0 * ray / Rays))
                m.Rod(Frame, V(Size.X / 2, 0, 0), V(Size.X * (ray % 2 == 0 ? 1.05 : 0.82), 0, 0), 0.009, 0.004);
        }
    }
}
