/*
 * Tells reminder rows apart; the numbers are serialised, so existing ones must stay.
 */
namespace Tamber.Game;

/// <summary>The kinds of reminder.</summary>
public enum LocalNotificationType
{
    None = 0,
    EnergyRefilled = 1,
    Lapsed = 2,
    IncomeReady = 3,
    ContestResults = 4,
    ContestStarted = 5,
    LTEStarted = 6,
}
