namespace Nestwell.Tools;

/// <summary>Starts the game in the first room, with some of its cells done.</summary>
public static class FurnishedHome
{
    /// <summary>Returns once the room is at rest behind its snapshot.</summary>
    /// <param name="setup">The player and services, in place of an offline player at level 3.</param>
    public static GameDriver Enter(Studio? studio, int cellsDone, int option = 1, GameSetup? setup = null)
    {
        var game = new GameDriver((setup ?? GameSetup.AtLevel(3)) with { Studio = studio });
        game.PassTitle();
        game.WaitUntil(() => HomeController.Instance.Loaded);
        foreach (CellBehaviour cell in HomeController.Instance.cells.Take(cellsDone))
            App.User.SetCellOption(cell.Cell.id, option);
        App.User.RefreshPhase();
        HomeController.Instance.Refresh(true);
        HomeController.Instance.CellChanged(pauseImmediately: true);
        game.RunFor(2);
        return game;
    }
}
