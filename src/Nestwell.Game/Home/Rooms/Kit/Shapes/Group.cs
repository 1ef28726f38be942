namespace Tamber.Rooms;

/// <summary>Nothing in itself: it holds the pieces that go <see cref="Piece.With"/> it, so that they move as one.</summary>
internal sealed class Group : Piece
{
    protected override void Shape(Modeller m) { }
}
