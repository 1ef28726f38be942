using static Tamber.Rooms.Measures;

namespace Tamber.Rooms;

/// <summary>A tap whose spout reaches forward: low on a basin, tall beside a bath, or taller still with a shower rose.</summary>
internal sealed class Tap : Piece
{
    public double Height { get; init; } = 0.3;
    public double Reach { get; init; } = 0.18;

    /// <summary>It bends at right angles instead of arching.</summary>
    public bool Angular { get; init; }

    /// <summary>The height of a pair of crosshead valves; a single lever if there is none.</summary>
    public double? Valves { get; init; }

    /// <summary>The radius of a shower rose, if it has one.</summary>
    public double Rose { get; init; }

    public Finish Finish { get; init; } = Finish.Of("metal steel");

    protected override void Shape(Modeller m)
    {
        const double bore = 0.014;
        double bend = Angular ? 0.025 : Reach / 2;
        Vector3 mouth = V(0, Height - bend - 0.04, -Reach);
        Vector3[] Corner(double z, double fromTurn) =>
            [
                .. Enumerable
                    .Range(0, 6)
                    .Select(step => Math.SinCos((fromTurn + step / 20.0) * Math.Tau))
                    .Select(angle => V(0, Height - bend + angle.Sin * bend, z + angle.Cos * bend)),
            ];
        m.Disc(Finish, default, 0.03, 0.02);
        m.Tube(Finish, [default, .. Corner(-bend, 0)[..^1], .. Corner(bend - Reach, 0.25), mouth], bore);
        if (Rose > 0)
            m.Turned(
                Finish,
                mouth - V(0, 0.04, 0),
                [P(0, 0), P(Rose, 0), P(Rose, 0.014), P(0.025, 0.03), P(bore, 0.05)]
            );

        if (Valves is not { } level)
        {
            m.Rod(Finish, V(0, Height * 0.4, 0), V(0.08, Height * 0.4 + 0.025, 0), 0.011, 0.007);
            return;
        }
        m.Rod(Finish, V(-0.1, level, 0), V(0.1, level, 0), bore);
        foreach (int side in Sides)
        {
            Vector3 head = V(side * 0.1, level + 0.05, 0);
            m.Rod(Finish, head - V(0, 0.08, 0), head, 0.017, 0.011);
            m.Rod(Finish, head - V(0.035, 0, 0), head + V(0.035, 0, 0), 0.007);
            m.Rod(Finish, head - V(0, 0, 0.035), head + V(0, 0, 0.035), 0.007);
        }
    }
}
