namespace Tamber.Rooms;

/// <summary>Any shape that a lathe or a potter's wheel could make.</summary>
internal sealed class Turned : Piece
{
    public Finish Finish { get; init; } = Finish.Of("glaze white");

    /// <summary>Radius and height, from the bottom upwards.</summary>
    public Vector2[] Profile { get; init; } = [Vector2.Zero, new(0.1f, 0), new(0.1f, 0.2f)];

    /// <summary>The profile is a curve through its points instead of straight lines between them.</summary>
    public bool Smooth { get; init; }

    public int Ribs { get; init; }

    protected override void Shape(Modeller m) =>
        m.Turned(Finish, default, Smooth ? Paths.Through(Profile) : Profile, Ribs, twoSided: true);
}
