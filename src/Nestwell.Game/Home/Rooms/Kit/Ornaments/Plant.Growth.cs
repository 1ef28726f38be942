/*
 * Grows plants out of two shared parts: AddStem draws a curved stalk and returns its path, and
 * AddLeaf draws one leaf at a point, often taken from such a path. Each Grow method chooses the
 * count, heading, angle and size of these for one habit, with the origin at the soil. Steps of
 * GoldenShare spread successive leaves or branches round the plant. PotRadius and PotHeight matter
 * to the spears, the trailing vines and the withered plant's fallen leaves.
 */
using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

// Each way of growing starts at the soil and reaches about the given height.
internal sealed partial class Plant
{
    private readonly Finish _bark = Finish.Of("wood 6f5a42");

    /// <summary>Adds a leaf that leaves its stalk at an angle above level, and droops by another along its length.</summary>
    /// <param name="heading">The share of a turn at which it points.</param>
    private void AddLeaf(
        Modeller m,
        Vector3 stalk,
        double heading,
        double rise,
        double droop,
        double length,
        double width,
        double widest = 0.5
    )
    {
        // Small leaves come in hundreds, 22 times 26 on an olive, so they get fewer rows.
        int rows = length > 0.12 ? 8 : 3;
        var rib = new Vector3[rows + 1];
        // The rib starts at the origin and takes equal steps, each a little lower in angle. A rise
        // of 25 with a droop of 55 ends at -30 degrees, and the steps add up to the leaf's length.
        for (int i = 1; i <= rows; i++)
        {
            (double sin, double cos) = Math.SinCos(double.DegreesToRadians(rise - droop * i / rows));
            rib[i] = rib[i - 1] + V(0, sin, cos) * (float)(length / rows);
        }
        // The inner power maps widest to 0.5, where the sine peaks: 0.62 to the power 1.45 is 0.5.
        // So widest must lie strictly between 0 and 1. The floor of 0.001 keeps the ends from
        // closing quite to a point and the outer power from getting a negative number.
        double Breadth(double v) =>
            Math.Pow(Math.Max(0.001, Math.Sin(Math.PI * Math.Pow(v, Math.Log(0.5) / Math.Log(widest)))), 0.65) * width;
        // Columns 0, 1 and 2 are the left edge, the rib and the right edge. The edges are lifted
        // by 0.3 of the half breadth, which folds the leaf into a shallow V.
        Vector3 Point(int column, int row) =>
            rib[row] + V(column - 1, Math.Abs(column - 1) * 0.3, 0) * (float)(Breadth((double)row / rows) / 2);

        // A leaf is built along positive z, which is a heading of 0.25, so that heading needs no
        // turn.
        using var placed = m.At(stalk, 90 - heading * 360, roll: m.Vary(-22, 22));
        m.Tint = new Color((float)m.Vary(0.72, 1), (float)m.Vary(0.82, 1), (float)m.Vary(0.7, 1));
        // The texture is cut to the leaf's outline, not squeezed into it, since the sideways
        // coordinate is divided by the full width in every row.
        m.Add(
            Leaves,
            new Sheet(3, rows + 1, Point)
            {
                IsTwoSided = true,
                Uv = (column, row) => P(0.5 + Point(column, row).X / width, (double)row / rows),
            }
        );
    }

    private Vector3[] AddStem(Modeller m, Finish finish, Vector3 from, Vector3 tip, double radius)
    {
        // The bend lies 35% of the way out but 60% of the way up, so a stem rises first and then
        // leans out.
        Vector3 bend = Vector3.Lerp(from, tip, 0.35f).WithY((float)Mix(from.Y, tip.Y, 0.6));
        Vector3[] stem = Paths.Through([from, bend, tip], 4);
        m.Tube(finish, stem, radius, radius * 0.5);
        return stem;
    }

    private void GrowFig(Modeller m, double height)
    {
        for (int trunk = 0; trunk < 3; trunk++)
        {
            // The trunks reach 1, 0.8 and 0.6 of the height less 0.2, which leaves room for the
            // leaves at the tip.
            Vector3[] stem = AddStem(
                m,
                _bark,
                default,
                Ring(trunk / 3.0, 0.08 + trunk * 0.06, (height - 0.2) * (1 - trunk * 0.2)),
                0.014
            );
            int leaves = 17 - trunk * 3;
            for (int i = 0; i < leaves; i++)
            {
                // Counting from one puts the last leaf exactly at the tip, where it is also the
                // steepest.
                double share = (i + 1.0) / leaves;
                AddLeaf(
                    m,
                    Paths.Along(stem, Mix(0.28, 1, share)),
                    i * GoldenShare,
                    Mix(25, 75, share),
                    m.Vary(30, 60),
                    m.Vary(0.25, 0.33),
                    m.Vary(0.16, 0.21),
                    0.62
                );
            }
        }
    }

    private void GrowPalm(Modeller m, double height)
    {
        const int fronds = 11;
        const int leaflets = 14;
        for (int frond = 0; frond < fronds; frond++)
        {
            (double heading, double age) = (frond * GoldenShare, (double)frond / fronds);
            (double reach, double top) = (height * Mix(0.18, 0.42, age), height * Mix(0.96, 0.5, age));
            // The first frond is the upright one, reaching 0.18 of the height sideways and 0.96
            // up. The last, at an age of 10/11, reaches about 0.4 out and 0.54 up.
            Vector3[] stem = Paths.Through([
                Ring(heading, 0.03),
                Ring(heading, reach * 0.22, top * 0.55),
                Ring(heading, reach * 0.6, top * 0.92),
                Ring(heading, reach, top),
            ]);
            m.Tube(Leaves, stem, 0.007, 0.003);
            for (int i = 0; i < leaflets * 2; i++)
            {
                // The integer division comes first, so leaflets come in pairs: 0 and 1 share the
                // base, 26 and 27 the tip. The remainder then sends each pair to opposite sides.
                double share = i / 2 / (leaflets - 1.0);
                AddLeaf(
                    m,
                    Paths.Along(stem, Mix(0.3, 1, share)),
                    heading + Sides[i % 2] * Mix(0.2, 0.04, share),
                    25,
                    55,
                    height * Mix(0.19, 0.12, share),
                    0.03,
                    0.4
                );
            }
        }
    }

    private void GrowSplitLeaf(Modeller m, double height)
    {
        const int leaves = 12;
        const int lobes = 5;
        for (int leaf = 0; leaf < leaves; leaf++)
        {
            (double heading, double age) = (leaf * GoldenShare, (double)leaf / leaves);
            Vector3 tip = Ring(heading, height * Mix(0.1, 0.3, age), height * Mix(0.98, 0.42, age));
            AddStem(m, Leaves, Ring(heading, 0.03), tip, 0.008);
            // Everything up to the end of this pass is placed relative to the stalk's tip, so the
            // leaves below use 0.25 to point straight along the blade and offsets from it for the
            // lobes.
            using var blade = m.At(tip, 90 - heading * 360, m.Vary(25, 55));
            AddLeaf(m, V(0, 0.002, -0.03), 0.25, 4, 20, 0.34, 0.14, 0.4);
            for (int i = 0; i < lobes * 2; i++)
            {
                double share = i / 2 / (lobes - 1.0);
                // Each lobe lies 0.002 below the one before, so overlapping lobes do not share a
                // plane.
                AddLeaf(
                    m,
                    V(0, -0.002 * i, share * 0.18),
                    0.25 + Sides[i % 2] * Mix(0.36, 0.1, share),
                    6,
                    28,
                    Mix(0.18, 0.15, share),
                    0.07,
                    0.6
                );
            }
        }
    }

    private void GrowOlive(Modeller m, double height)
    {
        const int branches = 22;
        const int leaves = 26;
        Vector3[] trunk = AddStem(m, _bark, default, V(0.03, height * 0.8, 0), 0.022);
        for (int branch = 0; branch < branches; branch++)
        {
            double share = (double)branch / branches;
            // The sine rounds the crown: it starts at 0.84, peaks about 0.3 of the way up and
            // falls to 0.32 at the last branch.
            Vector3 tip = Ring(
                branch * GoldenShare,
                height * 0.27 * Math.Sin(Mix(1, 2.9, share)),
                height * Mix(0.52, 0.98, share)
            );
            Vector3[] twig = AddStem(m, _bark, Paths.Along(trunk, Mix(0.35, 1, share)), tip, 0.005);
            for (int i = 0; i < leaves; i++)
                AddLeaf(
                    m,
                    Paths.Along(twig, Mix(0.25, 1, i / (leaves - 1.0))),
                    i * GoldenShare,
                    m.Vary(-15, 60),
                    20,
                    m.Vary(0.07, 0.105),
                    0.03
                );
        }
    }

    private void GrowSpears(Modeller m, double height)
    {
        // Later spears start further from the middle and lean more: the last is 0.52 of the pot's
        // radius out and rises at 79.9 degrees instead of 89.
        for (int i = 0; i < 14; i++)
            AddLeaf(
                m,
                Ring(i * GoldenShare, PotRadius * 0.04 * i),
                i * GoldenShare,
                89 - i * 0.7,
                9,
                height * m.Vary(0.55, 1),
                height * 0.11
            );
    }

    private void GrowBush(Modeller m, double height)
    {
        const int leaves = 46;
        for (int i = 0; i < leaves; i++)
        {
            double rise = Mix(5, 85, (double)i / leaves);
            (double sin, double cos) = Math.SinCos(double.DegreesToRadians(rise));
            double reach = height * m.Vary(0.15, 0.62);
            // Leaves float on a dome without stems, low ones first. Their size is capped, so
            // plants taller than about 0.27 get no larger leaves.
            AddLeaf(
                m,
                Ring(i * GoldenShare, reach * cos * 0.6, reach * sin),
                i * GoldenShare,
                rise,
                45,
                Math.Min(0.115, height * 0.45),
                Math.Min(0.07, height * 0.26)
            );
        }
    }

    private void GrowTrailing(Modeller m, double height)
    {
        GrowBush(m, height);
        for (int vine = 0; vine < 5; vine++)
        {
            (double heading, double hang) = (Mix(0.58, 0.92, vine / 4.0), m.Vary(0.25, 0.6));
            // The vine clears the rim by 0.05 before it drops, or it would pass through the pot.
            // The headings from 0.58 to 0.92 keep the vines on the viewer's side.
            Vector3[] stem = Paths.Through([
                default,
                Ring(heading, PotRadius + 0.05, 0.02),
                Ring(heading, PotRadius + 0.12, -PotHeight),
                Ring(heading, PotRadius + 0.13, -hang),
            ]);
            m.Tube(Leaves, stem, 0.0025);
            for (int i = 0; i < 12; i++)
                AddLeaf(
                    m,
                    Paths.Along(stem, Mix(0.3, 1, i / 11.0)),
                    heading + Sides[i % 2] * 0.16,
                    -25,
                    40,
                    0.065,
                    0.05,
                    0.35
                );
        }
    }

    private void GrowFlowers(Modeller m, double height)
    {
        const int stems = 13;
        for (int i = 0; i < stems; i++)
        {
            // The square root spaces the heads evenly over the area, not crowded in the middle.
            // The central flower is the tallest, at 0.95 of the height.
            double outer = Math.Sqrt((double)i / stems);
            Vector3 head = Ring(i * GoldenShare, height * 0.33 * outer, height * Mix(0.95, 0.68, outer * outer));
            Vector3[] stem = AddStem(m, Leaves, default, head, 0.003);
            AddLeaf(m, Paths.Along(stem, 0.55), i * GoldenShare + 0.1, 30, 50, height * 0.26, height * 0.11);
            m.Tint = Color.White * (float)m.Vary(0.86, 1);
            double r = height * 0.085;
            m.Turned(
                Petals,
                head,
                Paths.Through(
                    [P(0, -r * 0.7), P(r * 0.85, -r * 0.3), P(r, r * 0.4), P(r * 0.55, r * 0.7), P(0, r * 0.55)],
                    2
                ),
                6,
                0.13
            );
            // The next stem is drawn before another tint is set, so this keeps the petals' shade
            // off it.
            m.Tint = Color.White;
        }
    }

    private void GrowWithered(Modeller m, double height)
    {
        for (int i = 0; i < 5; i++)
        {
            Vector3[] stem = AddStem(
                m,
                _bark,
                default,
                Ring(i * GoldenShare, 0.06 + i * 0.05, height * (1 - i * 0.13)),
                0.008
            );
            // A rise of -15 with a droop of 75 makes the leaf's end hang straight down.
            foreach (double share in (double[])[0.65, 1])
                AddLeaf(m, Paths.Along(stem, share), i * GoldenShare + share, -15, 75, 0.2, 0.07);
            // These are fallen leaves. Heights count from the soil, so the floor beside the pot is
            // a negative one.
            AddLeaf(
                m,
                Ring(m.Vary(0.5, 1), m.Vary(0.25, 0.4), 0.025 - PotHeight * 0.9),
                m.Vary(0, 1),
                10,
                20,
                0.13,
                0.06
            );
        }
    }
}
