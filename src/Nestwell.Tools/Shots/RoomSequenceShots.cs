/*
 * Plays the animations of the home's room and saves them at chosen moments. Each shot enters a
 * furnished home of its own with a set number of cells done, starts an animation through
 * HomeController.Instance, and runs the game for a fixed time before the picture. Those times
 * choose what is seen, so they must be checked again if an animation changes its length.
 */
namespace Nestwell.Tools;

/// <summary>The moments at which the home's room moves: an option's wipe and drop, the recap and the fly-through.</summary>
internal sealed class RoomSequenceShots : IShotSet
{
    public IEnumerable<Shot> Shots =>
        [new("home/changes", TakeChanges), new("home/recap", TakeRecap), new("home/fly-through", TakeFlyThrough)];

    private static void TakeChanges(Studio studio)
    {
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 4);
        game.Shot("home/changes-at-rest");
        HomeController home = HomeController.Instance;
        home.HideAllCTA();
        home.cells.First(cell => cell.Cell.IsWall).DisplayOption(3, withTapArea: true);
        game.RunFor(0.33f);
        game.Shot("home/changes-wipe");
        home.HideAllCTA();
        home.cells[0].DisplayOption(2, withTapArea: true);
        home.cells[0].PlayItemParticles("placed");
        game.RunFor(0.4f);
        game.Shot("home/changes-placed");
    }

    private static void TakeRecap(Studio studio)
    {
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 9);
        HomeController.Instance.PlayRecapAnimation();
        Slider slider = game.WaitFor<ScrollableRecapView>().GetComponentInChildren<Slider>()!;
        game.RunFor(1);
        // The view gets a second to run before the slider is moved, and the picture follows at
        // once.
        slider.Value = 0.55f;
        game.Shot("home/recap");
    }

    private static void TakeFlyThrough(Studio studio)
    {
        using GameDriver game = FurnishedHome.Enter(studio, cellsDone: 15, option: 3);
        HomeController.Instance.PlayCompletionAnimation();
        // Each wait starts where the last one ended, so the pictures come 2.5, 6.6, 9.2 and 12.2
        // seconds into the animation, apart from any time Shot takes itself.
        foreach (
            (string moment, float seconds) in ((string, float)[])
                [("wipe", 2.5f), ("left", 4.1f), ("right", 2.6f), ("end", 3)]
        )
        {
            game.RunFor(seconds);
            game.Shot($"home/fly-through-{moment}");
        }
    }
}
