/*
 * Models the boards, supports and contents of a set of shelves. Shape spaces the boards evenly
 * and, while the modeller is still moved to a board's upper face, calls Stock to fill it, so that
 * things stand on the board without knowing its height. Stock chooses between books and an
 * Ornament by the place and shelf numbers, and leaves places empty by chance. The uprights follow,
 * and only a case goes on to get a back and a cornice.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>Shelves, which fill themselves with books and ornaments.</summary>
internal sealed class Shelving : Piece
{
    private const double Board = 0.024;

    public enum Kind
    {
        /// <summary>Closed sides and back under a cornice.</summary>
        Case,

        /// <summary>Leans on the wall, each shelf shallower than the one below.</summary>
        Ladder,

        /// <summary>Open shelves between thin uprights.</summary>
        Poles,

        /// <summary>Fixed to the wall with nothing between them.</summary>
        Floating,
    }

    /// <summary>
    /// A case unless set, because Case comes first in the enum.
    /// </summary>
    public Kind Style { get; init; }
    public Vector3 Size { get; init; } = new(0.85f, 1.9f, 0.32f);
    public int Shelves { get; init; } = 5;
    public Finish Finish { get; init; } = Finish.Of("wood oak");

    /// <summary>The uprights of open shelves, or the back of a case.</summary>
    public Finish? Frame { get; init; }

    /// <summary>The colours of the books and pots.</summary>
    public Finish[] Contents { get; init; } = Books.UsualCovers;

    /// <summary>From 0 to 1: the chance that a stretch of shelf holds anything.</summary>
    public double Fill { get; init; } = 1;

    /// <summary>Crockery in place of books.</summary>
    public bool Crockery { get; init; }

    protected override void Shape(Modeller m)
    {
        // Heights are those of a board's upper face, so a lowest of one Board rests the bottom
        // shelf on the origin's level. Ladders and poles start at 0.2.
        double lowest = Style is Kind.Case or Kind.Floating ? Board : 0.2;
        // A case gives up 0.06 to its cornice: by default (1.9 - 0.024 - 0.06) / 5 is 0.3632. The
        // top shelf has a full pitch above it too.
        double pitch = (Size.Y - lowest - (Style == Kind.Case ? 0.06 : 0)) / Shelves;
        for (int shelf = 0; shelf < Shelves; shelf++)
        {
            double y = lowest + shelf * pitch;
            double depth = Style == Kind.Ladder ? Mix(Size.Z, 0.13, y / Size.Y) : Size.Z;
            // Moves a shallower shelf back by half of what it lost, which keeps its rear edge at
            // the wall.
            using (m.At(V(0, y, (Size.Z - depth) / 2)))
            {
                m.Box(Finish, V(0, -Board / 2, 0), V(Size.X - 0.02, Board, depth - 0.01));
                // Things stay 0.03 clear of the board above, and under 0.3 however far apart the
                // shelves are.
                Stock(m, shelf, Math.Min(0.3, pitch - Board - 0.03));
            }
        }
        foreach (int side in Sides)
            AddUpright(m, side * (Size.X / 2 - 0.012));
        if (Style != Kind.Case)
            return;
        m.Box(Frame ?? Finish, V(0, Size.Y / 2, Size.Z / 2 - 0.008), V(Size.X - 0.02, Size.Y, 0.012), 0);
        m.Box(Finish, V(0, Size.Y - 0.04, -0.003), V(Size.X + 0.006, 0.08, Size.Z + 0.006));
        // This upper moulding ends 0.0295 above Size.Y, so a case is slightly taller than its size
        // says.
        m.Box(Finish, V(0, Size.Y + 0.012, -0.018), V(Size.X + 0.08, 0.035, Size.Z + 0.04), 0.012);
    }

    private void AddUpright(Modeller m, double x)
    {
        if (Style == Kind.Case)
            m.Box(Finish, V(x, Size.Y / 2, 0), V(0.03, Size.Y, Size.Z));
        else if (Style != Kind.Floating)
        {
            // A ladder's front rods lean back as they rise, to follow the shrinking shelves, while
            // those of open shelves stand straight. Floating shelves get no rods.
            double radius = Style == Kind.Ladder ? 0.019 : 0.011;
            m.Rod(
                Frame ?? Finish,
                V(x, 0, -Size.Z / 2),
                V(x, Size.Y, Style == Kind.Ladder ? Size.Z / 2 - 0.1 : -Size.Z / 2),
                radius
            );
            m.Rod(Frame ?? Finish, V(x, 0, Size.Z / 2 - 0.02), V(x, Size.Y, Size.Z / 2 - 0.02), radius);
        }
    }

    /// <summary>Rows of books alternate with other things, along each shelf and from one shelf to the next.</summary>
    private void Stock(Modeller m, int shelf, double headroom)
    {
        double length = Size.X - 0.08;
        // About one place for each 0.36, and at least two so that books and ornaments can
        // alternate: a length of 0.77 gives 2.
        int places = Math.Max(2, (int)Math.Round(length / 0.36));
        for (int place = 0; place < places; place++)
        {
            if (m.Vary(0, 1) > Fill)
                continue;
            Vector3 at = V(Part(place, places, length), 0, 0);
            // With two places and books allowed, shelves 0 to 3 get ornaments of kinds 2, 1, 0 and
            // 3, so neighbouring shelves differ. With Crockery each filled place gets an ornament,
            // which may still be a plant.
            Piece thing =
                (place + shelf) % 2 == 0 && !Crockery
                    ? new Books
                    {
                        At = at,
                        Length = length / places - 0.02,
                        Height = headroom * 0.86,
                        Covers = Contents,
                    }
                    : Ornament(m, at, (shelf + place * 2) % 4, headroom);
            thing.ModelInPlace(m);
        }
    }

    private Piece Ornament(Modeller m, Vector3 at, int kind, double headroom)
    {
        // Only Colors comes from the chosen cover, with Y and Z cleared; the rest stays that of
        // the white glaze.
        Finish glaze = Finish.Of("glaze white") with
        {
            Colors = m.Choose(Contents).Colors with { Y = default, Z = default },
        };
        // The guarded arm for 2 must stay before the plain one, which serves crockery with a bowl
        // alone.
        return kind switch
        {
            0 => new Plant
            {
                At = at,
                Style = Plant.Kind.Bush,
                Height = headroom * 0.9,
                PotRadius = 0.055,
                PotHeight = 0.09,
                Pot = glaze,
            },
            1 => new Vase
            {
                At = at,
                Style = Crockery ? Vase.Kind.Jug : Vase.Kind.Bottle,
                Height = headroom * 0.8,
                Finish = glaze,
            },
            2 when !Crockery => new Books
            {
                At = at,
                Stacked = true,
                Length = 0.09,
                Covers = Contents,
                Extras =
                [
                    new Vase
                    {
                        // Measured from the pile's origin, and the same 0.09 as the pile's Length:
                        // change the two together.
                        At = V(0, 0.09, 0),
                        Style = Vase.Kind.Bowl,
                        Height = 0.06,
                        Finish = glaze,
                    },
                ],
            },
            2 => new Vase
            {
                At = at,
                Style = Vase.Kind.Bowl,
                Height = 0.09,
                Finish = glaze,
            },
            _ => new Vase
            {
                At = at,
                Style = Vase.Kind.Round,
                Height = headroom * 0.6,
                Finish = glaze,
            },
        };
    }
}
