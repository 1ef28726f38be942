namespace Tamber.Rooms;

/// <summary>Stitching that pulls one face of a padded block in: at buttons, or in channels when it has no rows.</summary>
internal sealed record Tufting(Vector3 Face, int Columns, int Rows)
{
    public const double Depth = 0.028;

    private const int StepsPerTuft = 6;

    public int StepsAcross => Columns * StepsPerTuft;
    public int StepsUp => Math.Max(1, Rows) * StepsPerTuft;

    /// <summary>From 0 on the surface to 1 at the deepest, at shares of the face's width and height.</summary>
    public double DepthAt(double across, double up)
    {
        if (across is <= 0.001 or >= 0.999)
            return 0;
        if (Rows == 0)
            return Math.Pow(Math.Cos(across * Columns * Math.PI), 6)
                * Measures.Smooth(Math.Min(up, 1 - up) * 5 + 0.6)
                * 0.7;
        if (up is <= 0 or >= 1)
            return 0;
        double column = Math.Pow(Math.Sin(across * Columns * Math.PI), 6);
        double row = Math.Pow(Math.Sin(up * Rows * Math.PI), 6);
        return 0.75 * column * row + 0.125 * (column + row);
    }
}
