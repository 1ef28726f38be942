namespace Tamber.Puzzle;

/// <summary>What a puzzle item gives. The numbers are stored in content and saved games.</summary>
public enum BonusType
{
    None = 0,
    CrossBlaster = 1,
    ExtraMoves = 2,
    TypeDestroyer = 3,
    TileRemover = 5,
    Gems = 7,
    InfiniteEnergy = 8,
    RandomTypeDestroyer = 21,
    RandomCrossBlasters = 22,
    DoubleRocket = 23,
    RandomJumbos = 24,
}
