using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Nestwell.Tools;

/// <summary>
/// Kills a process that does nothing but buy gems, at a random moment of a purchase's writes, and starts on what it
/// left. Every order that was paid for must be credited, and none twice.
/// </summary>
public static class PurchaseKillTrial
{
    internal const string VictimVerb = "keep-buying";

    /// <summary>The prefix of a failure in which an order was credited more than once.</summary>
    public const string DoubleCreditFailure = "double credit";

    /// <summary>The prefix of a failure in which something paid for was not credited.</summary>
    public const string LossFailure = "loss";

    /// <summary>A failure found at the next start, named as a double credit or as a loss.</summary>
    internal static string Failure(bool isDouble, string found) =>
        $"{(isDouble ? DoubleCreditFailure : LossFailure)}: {found}";

    private const int LongestLifeMicroseconds = 400_000;
    private const string StagePrefix = "at ";
    private const int LingerMilliseconds = 20;

    /// <summary>
    /// Where the kills land: at random moments, or at a stage that a purchase has just reached. The debt is saved and
    /// the store told within one frame, so only a random kill falls between them.
    /// </summary>
    private static readonly PurchaseCutTrial.Stage?[] Moments =
    [
        null,
        null,
        PurchaseCutTrial.Stage.Verifying,
        PurchaseCutTrial.Stage.Consumed,
    ];

    private static Product GemPack => App.Store.Products.First(product => !product.IsBundle);

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(int seed, params PlantedFault[] faults)
    {
        using var sandbox = new Sandbox();
        var (confirmed, failure) = KillWhileBuying(VictimVerb, sandbox.DataDirectory, new Random(seed), faults);
        if (failure is not null)
            return failure;

        var billing = new PracticeBilling();
        string store = Path.Combine(sandbox.DataDirectory, PracticeBilling.FileName);
        if (File.Exists(store) && !IsWhole(store))
            return $"{LossFailure}: the store's file of paid orders is damaged.";
        using var server = new ScriptedServer();
        using var game = Start(server, sandbox.DataDirectory, billing, new(faults), null);
        game.RunFor(1);
        game.Click<HUDView>("Gems");
        game.WaitFor<CurrencyShopView>();
        game.WaitUntil(() => !App.Store.HasPendingPurchases);
        game.WaitForAnswers();

        var credited = App.User.User.creditedOrders;
        int gems = GemPack.Amount;
        if (credited.Distinct().Count() != credited.Count || App.User.Gems > gems * credited.Count)
            return $"{DoubleCreditFailure}: {credited.Count} orders credited as {App.User.Gems} gems";
        if (credited.Count < confirmed || App.User.Gems < gems * credited.Count)
            return $"{LossFailure}: {confirmed} purchases were made, {credited.Count} are credited with {App.User.Gems} gems";
        if (billing.Unconsumed.Count > 0)
            return $"{LossFailure}: {billing.Unconsumed.Count} paid orders are still pending after the next start";
        return null;
    }

    /// <summary>
    /// The victim's side: buys the first gem pack again and again, and prints the credits once they are saved. It
    /// also prints each stage that a purchase reaches, and lingers there for a moment, for a kill to land on it.
    /// </summary>
    internal static void KeepBuying(string folder, PlantedFault[] faults)
    {
        var billing = new PracticeBilling();
        PurchaseCutTrial.Stage? reached = null;
        using var server = new ScriptedServer();
        using var game = Start(
            server,
            folder,
            billing,
            new(faults),
            GameSetup.AtLevel(8, player => player.freeGems = 0) with
            {
                AfterFrame = () => Report(StageOf(billing), ref reached),
            }
        );
        GameState.Instance.SaveSync();
        Console.WriteLine(0);

        var parentGone = Task.Run(Console.In.ReadToEnd);
        string product = GemPack.ProductId;
        while (!parentGone.IsCompleted)
        {
            bool answered = false;
            App.Store.Purchase(product, (_, _, _) => answered = true);
            game.Pay();
            game.WaitUntil(() => answered);
            GameState.Instance.WaitForPendingSave();
            Console.WriteLine(App.User.User.creditedOrders.Count);
        }
    }

    private static PurchaseCutTrial.Stage? StageOf(PracticeBilling billing)
    {
        if (!ApplicationController.IsInstantiated() || App.Store.PendingPurchases is not [var pending, ..])
            return null;
        bool isOwed = App.State.uncreditedOrders.ContainsKey(pending.OrderId);
        return (billing.Unconsumed.Count > 0, isOwed) switch
        {
            (true, false) => PurchaseCutTrial.Stage.Verifying,
            (true, true) => PurchaseCutTrial.Stage.Verified,
            (false, _) => PurchaseCutTrial.Stage.Consumed,
        };
    }

    private static void Report(PurchaseCutTrial.Stage? stage, ref PurchaseCutTrial.Stage? reached)
    {
        if (stage == reached)
            return;
        reached = stage;
        if (stage is null)
            return;
        Console.WriteLine($"{StagePrefix}{stage}");
        for (var watch = Stopwatch.StartNew(); watch.ElapsedMilliseconds < LingerMilliseconds; )
            Thread.Yield();
    }

    private static GameDriver Start(
        ScriptedServer server,
        string folder,
        PracticeBilling billing,
        PlantedFaults faults,
        GameSetup? setup
    )
    {
        server.Answer(Tracker.LoginEndpoint, Samples.Login());
        server.Answer(Tracker.DataEndpoint, Samples.Login());
        server.Answer(Tracker.PurchasesEndpoint, new PurchaseResponseJson { success = true, validReceipt = true });
        var game = new GameDriver(
            (setup ?? new()) with
            {
                DataDirectory = folder,
                Settings = ScriptedServer.Settings,
                Services = [server, billing, faults],
            }
        );
        game.WaitForAnswers();
        game.PassTitle();
        return game;
    }

    private static bool IsWhole(string store)
    {
        try
        {
            return JsonSerializer.Deserialize<List<BillingPurchase>>(File.ReadAllBytes(store)) is not null;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>Starts the verb, the one that keeps buying but for a trial of this one, and kills it.</summary>
    /// <returns>
    /// The number of orders that the process reported as paid for: those whose credit it saw saved, and the one whose
    /// stages it was reporting when it died; and what went wrong if it ended by itself or stopped printing.
    /// </returns>
    internal static (int Confirmed, string? Failure) KillWhileBuying(
        string verb,
        string folder,
        Random random,
        PlantedFault[] faults
    )
    {
        bool isOwed = false;
        var (credits, failure) = Victim.KillWhenReady(
            verb,
            folder,
            [.. faults.Select(fault => fault.ToString())],
            UntilTheKill,
            Note
        );
        return (credits + (isOwed ? 1 : 0), failure);

        // A credit that is saved ends the purchase whose stages came before it.
        void Note(string line)
        {
            if (int.TryParse(line, CultureInfo.InvariantCulture, out _))
                isOwed = false;
            else if (line.StartsWith(StagePrefix, StringComparison.Ordinal))
                isOwed = true;
        }

        void UntilTheKill(Func<string?> nextLine)
        {
            if (random.GetItems(Moments, 1)[0] is not { } stage)
            {
                Victim.WaitUpTo(random, TimeSpan.FromMicroseconds(LongestLifeMicroseconds));
                return;
            }

            // The first purchase, or one of the next two.
            const int mostLines = 40;
            int passes = random.Next(3);
            for (int lines = 0; lines < mostLines && nextLine() is { } line; lines++)
            {
                if (line == StagePrefix + stage && passes-- == 0)
                    return;
            }
        }
    }
}
