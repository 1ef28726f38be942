using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Nestwell.LocalService;

namespace Nestwell.Tools;

/// <summary>
/// Kills a local service while it writes its database, and starts another on what it left. The service does nothing
/// but take syncs and receipts from one player, whose coins count the syncs that it has answered.
/// </summary>
public static class ServiceKillTrial
{
    internal const string VictimVerb = "keep-serving";

    private const int VeteransLevel = 42;
    private const int LongestLifeMicroseconds = 60_000;

    /// <summary>Tells what went wrong, if anything.</summary>
    public static string? Run(int seed)
    {
        using var sandbox = new Sandbox();
        var (token, confirmed) = KillWhileServing(sandbox.DataDirectory, new Random(seed));
        if (confirmed == 0)
            return "The service ended before it had answered a sync.";

        var failures = new List<string>();
        using var host = new ServiceHost(new(sandbox.DataDirectory, DeploymentSettings.Default) { Log = failures.Add });
        if (!host.Started.Result || failures.Count > 0)
            return $"The next service did not start cleanly: {string.Join(' ', failures)}";
        using var client = new ServiceClient(host.Address, DeploymentSettings.Default);

        // A record that is behind in everything has the stored one sent back in its place.
        var answer = client.LogInAsync(new() { level = 1 }, token).Result;
        var stored = answer.user?.userData is { } data
            ? ProtobufMessage.Deserialize<UserStateMessage>(Convert.FromBase64String(data))
            : null;
        if (stored?.level != VeteransLevel)
            return "The next service has lost the player.";
        if (stored.coins != confirmed && stored.coins != confirmed + 1)
            return $"The next service has sync {stored.coins}, but sync {confirmed} had been answered.";

        var stranger = client.LogInAsync(new() { level = 1 }).Result;
        if (Verify(client, stranger.sessionToken!, confirmed))
            return $"Order {confirmed} went to another account after the kill.";
        if (!Verify(client, token, confirmed))
            return $"Order {confirmed} was refused to the account that had verified it.";
        return failures.Count > 0 ? string.Join(' ', failures) : null;
    }

    /// <summary>
    /// The victim's side: prints the player's token, then the number of each sync once its answer and the receipt of
    /// the same number have been taken, until nobody reads them any more.
    /// </summary>
    internal static void KeepServing(string folder)
    {
        using var host = new ServiceHost(new(folder, DeploymentSettings.Default));
        if (!host.Started.Result)
            return;
        using var client = new ServiceClient(host.Address, DeploymentSettings.Default);
        var player = Samples.Player(variant: 55);
        player.level = VeteransLevel;
        string token = client.LogInAsync(player).Result.sessionToken!;
        Console.WriteLine(token);

        var parentGone = Task.Run(Console.In.ReadToEnd);
        for (int number = 1; !parentGone.IsCompleted; number++)
        {
            (player.coins, player.revision) = (number, player.revision + 1);
            var answer = client
                .AskAppAsync<LoginResponseJson>(
                    Tracker.DataEndpoint,
                    ("st", token),
                    ("userData", Convert.ToBase64String(player.Serialize()))
                )
                .Result;
            if (answer is not { success: true } || !Verify(client, token, number))
                return;
            Console.WriteLine(number);
        }
    }

    private static bool Verify(ServiceClient client, string token, int order)
    {
        string receipt = JsonSerializer.Serialize(
            new { orderId = $"order-{order}", productId = "ex.fenlow.nwrevamp.favor.1" }
        );
        return client
            .AskAppAsync<PurchaseResponseJson>(
                Tracker.PurchasesEndpoint,
                ("st", token),
                ("receipt", receipt),
                ("signature", PracticeReceipt.Sign(receipt))
            )
            .Result
            is { validReceipt: true };
    }

    /// <returns>The player's token, and the number of the last sync that the service reported.</returns>
    private static (string Token, int Confirmed) KillWhileServing(string folder, Random random)
    {
        var start = Workers.StartInfo(VictimVerb, folder);
        start.RedirectStandardInput = true;
        using var victim = Process.Start(start)!;
        string token = victim.StandardOutput.ReadLine() ?? "";
        string first = victim.StandardOutput.ReadLine() ?? "0";

        // A sleep is too coarse to land on every step of a write.
        var life = TimeSpan.FromMicroseconds(random.Next(LongestLifeMicroseconds));
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < life; )
            Thread.Yield();
        victim.Kill();
        victim.WaitForExit();

        string[] later = victim.StandardOutput.ReadToEnd().Split('\n');
        return (token, int.Parse(later is [.., var last, _] ? last : first, CultureInfo.InvariantCulture));
    }
}
