namespace Tamber.Puzzle;

/// <summary>What a purchase popup is told: its bar, the index of its button and where that button is.</summary>
public readonly record struct BoostViewConfig(BoostsViewController controller, int index, Vector3 position);
