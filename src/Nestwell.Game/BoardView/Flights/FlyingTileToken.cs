namespace Tamber.Puzzle;

/// <summary>Identifies one batch of pieces on its way to a chargeable cannon; equal only to itself.</summary>
public sealed class FlyingTileToken;
