using static Tamber.Puzzle.ConveyorBeltDirection;

namespace Tamber.Puzzle;

/// <summary>Takes belt directions apart into straight movements, and puts them together.</summary>
public static class ConveyorBeltDirectionExtensions
{
    private static readonly Turn[] Turns =
    [
        new(UpRight, Up, Right),
        new(UpLeft, Up, Left),
        new(DownRight, Down, Right),
        new(DownLeft, Down, Left),
        new(LeftUp, Left, Up),
        new(LeftDown, Left, Down),
        new(RightUp, Right, Up),
        new(RightDown, Right, Down),
    ];

    /// <summary>The straight movement by which a tile enters the section.</summary>
    public static ConveyorBeltDirection Incoming(this ConveyorBeltDirection direction) =>
        direction is >= Up and <= Left ? direction : Array.Find(Turns, turn => turn.Direction == direction).In;

    /// <summary>The straight movement by which a tile leaves the section.</summary>
    public static ConveyorBeltDirection Outgoing(this ConveyorBeltDirection direction) =>
        direction is >= Up and <= Left ? direction : Array.Find(Turns, turn => turn.Direction == direction).Out;

    /// <summary>The turn from one movement into the next; the first one itself when they lie on one line.</summary>
    public static ConveyorBeltDirection Then(this ConveyorBeltDirection incoming, ConveyorBeltDirection outgoing) =>
        Array.Find(Turns, turn => turn.In == incoming && turn.Out == outgoing).Direction is not None and var turned
            ? turned
            : incoming;

    /// <summary>The change of column and row that a straight movement makes.</summary>
    public static IntVector2 Step(this ConveyorBeltDirection movement) =>
        movement switch
        {
            Up => IntVector2.Of(0, -1),
            Down => IntVector2.Of(0, 1),
            Left => IntVector2.Of(-1, 0),
            Right => IntVector2.Of(1, 0),
            _ => IntVector2.Zero,
        };

    private readonly record struct Turn(
        ConveyorBeltDirection Direction,
        ConveyorBeltDirection In,
        ConveyorBeltDirection Out
    );
}
