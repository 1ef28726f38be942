namespace Tamber.Game;

/// <summary>Variant 2 opens the career with an episode in three parts. It is not registered, so nobody is in it.</summary>
public sealed class Experiment511_3PartRooms() : Experiment(511, 1, 2);
