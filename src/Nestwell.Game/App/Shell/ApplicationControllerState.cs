namespace Tamber.Game;

/// <summary>What the game scene shows.</summary>
public enum ApplicationControllerState
{
    Init = 0,
    Game = 1,
    Map = 2,
    Home = 3,
}
