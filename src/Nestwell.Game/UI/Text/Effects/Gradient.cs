namespace Tamber.UI;

/// <summary>Whether a gradient spans the whole mesh or each quad.</summary>
public enum GradientMode
{
    Global,
    Local,
}

/// <summary>Which way a gradient runs.</summary>
public enum GradientDir
{
    Vertical,
    Horizontal,
    DiagonalLeftToRight,
    DiagonalRightToLeft,
}

/// <summary>Shades a graphic from one colour to another. Parts that have a colour of their own are left alone.</summary>
public sealed class Gradient : MeshEffect
{
    private const float ColorTolerance = 0.003f;

    /// <summary>For each direction, the share of the second colour at a quad's four corners.</summary>
    private static readonly Vector4[] CornerShares =
    [
        new(0, 0, 1, 1),
        new(0, 1, 1, 0),
        new(0, 0.5f, 1, 0.5f),
        new(0.5f, 0, 0.5f, 1),
    ];

    public GradientMode gradientMode;
    public GradientDir gradientDir;
    public bool overwriteAllColor;
    public Color vertex1 = Color.White;
    public Color vertex2 = Color.Black;

    public override void ModifyVertices(List<QuadVertex> vertices)
    {
        if (Graphic is null || vertices.Count == 0)
            return;
        if (gradientMode == GradientMode.Global && gradientDir > GradientDir.Horizontal)
            gradientDir = GradientDir.Vertical;

        int axis = gradientDir == GradientDir.Vertical ? 1 : 0;
        var (top, bottom) = (vertices[0].Position[axis], vertices[^1].Position[axis]);
        for (int i = 0; i < vertices.Count; i++)
        {
            Color color = vertices[i].Color;
            if (!overwriteAllColor && !CompareCarefully(color, Graphic.Color))
                continue;
            color =
                gradientMode == GradientMode.Local
                    ? Color.Lerp(vertex1, vertex2, CornerShares[(int)gradientDir][i % 4])
                    : color * Color.Lerp(vertex2, vertex1, Maths.InverseLerp(bottom, top, vertices[i].Position[axis]));
            vertices[i] = vertices[i] with { Color = color };
        }
    }

    private static bool CompareCarefully(Color a, Color b) =>
        Vector4.LessThanAll(Vector4.Abs(a.ToVector() - b.ToVector()), new Vector4(ColorTolerance));
}
