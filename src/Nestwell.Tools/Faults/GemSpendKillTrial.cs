namespace Nestwell.Tools;

/// <summary>
/// Kills a process as the player spends gems on a refill of lives and then, in a level, on a pack of mallets, and
/// starts on what it left. What was bought must be there and paid for once; what was not must not be paid for.
/// </summary>
public static class GemSpendKillTrial
{
    internal const string VictimVerb = "keep-spending";

    private const int Level = 20;
    private const int StartingGems = 1000;
    private const int Mallet = 1010;

    /// <summary>
    /// The refill is bought 5 frames after the store opens and the mallets 394 frames after it; with half as many again,
    /// a third of the kills come once both are.
    /// </summary>
    private const int MostFrames = 600;

    private static readonly string[] Steps = ["before the refill", "after the refill", "after the mallets"];

    /// <summary>
    /// Gems, lives and mallets on the disk, and the step that each follows: the level's start, between the refill and
    /// the mallets, takes a life and is saved.
    /// </summary>
    private static ((int Gems, int Energy, int Mallets) Owned, int Step)[] Kept =>
        [
            ((StartingGems, 0, 0), 0),
            ((StartingGems - Price(AppConfig.EnergyRefillItemId), 5, 0), 1),
            ((StartingGems - Price(AppConfig.EnergyRefillItemId), 4, 0), 1),
            ((StartingGems - Price(AppConfig.EnergyRefillItemId) - Price(Mallet), 4, 3), 2),
        ];

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(int seed) => Victim.KillAndJudgeNextStart(VictimVerb, seed, MostFrames, Judge);

    /// <param name="_">Started on what the victim left, which the lives and gems are read from.</param>
    private static string? Judge(int reached, GameDriver _)
    {
        var found = Owned();
        var kept = Kept;
        int step = Array.FindIndex(kept, state => state.Owned == found) is var index and >= 0 ? kept[index].Step : -1;
        if (step >= reached)
            return null;

        string what =
            $"killed {Steps[reached]}, the next start has {found.Gems} gems, {found.Energy} lives and "
            + $"{found.Mallets} mallets";
        bool isDouble =
            step < 0 && kept.Any(state => state.Owned.Gems < found.Gems && state.Owned.Energy <= found.Energy);
        return PurchaseKillTrial.Failure(isDouble, what);
    }

    /// <summary>
    /// The victim's side: prints 0 once the player, out of lives, has the store of lives open and saved, 1 once the
    /// refill is bought and the saves under way are written, and 2 once the same is true of a pack of mallets bought in
    /// a level. It then does nothing more, so that no timed save comes.
    /// </summary>
    internal static void KeepSpending(string folder)
    {
        var setup = GameSetup.AtLevel(Level, user => (user.freeGems, user.energy) = (StartingGems, 0)) with
        {
            DataDirectory = folder,
        };
        using var game = new GameDriver(setup);
        game.SkipTutorialOf(Level);
        game.PassTitle();
        game.Click<HUDView>("Energy");
        game.WaitFor<EnergyStoreView>();
        game.RunFor(0.5f);
        Victim.BeginFrameByFrame(game.World);
        game.Click<EnergyStoreView>("Refill");
        game.WaitUntil(() => App.User.Energy > 0);
        game.WaitForSaves();
        Console.WriteLine(1);

        game.Click("Okay");
        game.RunFor(1);
        game.EnterLevel(Level);
        game.RunFor(1);
        game.WaitUntil(GameController.Instance.BoardIsIdle);
        game.Click(Scene.FindComponents<PuzzleBoostView>().Single(button => button.GetBoost()?.Item.id == Mallet));
        game.Click<BoostInGamePurchaseView>("Card/Buy");
        game.WaitUntil(() => Owned().Mallets > 0);
        game.WaitForSaves();
        Console.WriteLine(2);
        Victim.Rest();
    }

    private static int Price(int itemId) => App.Context.puzzleItems[itemId].favorCost;

    private static (int Gems, int Energy, int Mallets) Owned() =>
        (App.User.Gems, App.User.Energy, PuzzleManager.Instance.GetItemQuantity(App.Context.puzzleItems[Mallet]));
}
