namespace Tamber.Game;

/// <summary>The kinds of entry in the boost log.</summary>
public enum BoostType
{
    InGameBoost = 1,
    InGameExtraMoves = 2,
    EndGameExtraMoves = 11,
    EndGameDoomTimer = 12,
}
