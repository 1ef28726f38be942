namespace Tamber.Rooms;

/// <summary>Nothing in itself: it holds its <see cref="Piece.Extras"/>, so that they move as one.</summary>
internal sealed class Group : Piece
{
    protected override void Shape(Modeller m) { }
}
