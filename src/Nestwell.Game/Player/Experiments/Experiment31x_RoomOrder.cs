namespace Tamber.Game;

/// <summary>
/// The first chain of room-order experiments, which <see cref="Experiment34x_RoomOrder"/> replaced. It is not
/// registered, so nobody is in it and its records, where players still carry them, change nothing.
/// </summary>
public sealed class Experiment31x_RoomOrder(int actualID) : Experiment(actualID);
