/*
 * Numbers the one-time tutorials explicitly, so that adding or reordering members leaves the
 * number of each existing one unchanged.
 */
namespace Tamber.Game;

/// <summary>The one-time tutorials that the player's state remembers.</summary>
public enum Tutorials
{
    _deprecated_Showroom = 1,
    _deprecated_ShowroomDecorate = 2,
    FameLevel = 3,
    Income = 4,
    FameContest = 5,
    FameContest2 = 6,
    FameGetCoins = 7,
    FirstLTE = 8,
    LTEEpisode = 9,
    LTEToolTip = 10,
    LTEBackToChallenge = 11,
    LTEEnterEpisode = 12,
    LTEPlayLevel = 13,
    LTEHud = 14,
}
