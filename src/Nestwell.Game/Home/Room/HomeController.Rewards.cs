/*
 * Holds coin, gem and ticket amounts back in one queue per currency until the home can show them,
 * then gives each amount a pickup in the scene. SetActive empties the queues through the AddQueued
 * methods when the home appears, and calls ConsumeAllDoobers when it hides. A pickup joins the
 * shared list of doobers as it is created and leaves it when consumed, so the totals cover both
 * stages.
 */
namespace Tamber.Game;

// Rewards are booked at once elsewhere; these pickups only show them arriving at the HUD.
public sealed partial class HomeController
{
    private const string CoinPickup = "home/simple_drag/CoinsDooberCollect";
    private const string FameCoinPickup = "home/simple_drag/MagicDoober";
    private const string GemPickup = "home/simple_drag/GemDooberCollect";
    private const string FameGemPickup = "home/simple_drag/MagicGemDoober";
    private const string TicketPickup = "home/simple_drag/CouponDooberCollect";

    private readonly List<DooberBehaviour> doobers = [];
    private readonly List<int> queuedCoinsAmount = [];
    private readonly List<int> queuedGemsAmount = [];
    private readonly List<int> queuedTicketsAmount = [];

    /// <summary>What is waiting or still in flight; the HUD shows the balance without it.</summary>
    public int TotalQueuedCoins => Total(queuedCoinsAmount, static doober => doober.CoinAmount);

    /// <inheritdoc cref="TotalQueuedCoins"/>
    public int TotalQueuedGems => Total(queuedGemsAmount, static doober => doober.GemAmount);

    /// <inheritdoc cref="TotalQueuedCoins"/>
    public int TotalQueuedTickets => Total(queuedTicketsAmount, static doober => doober.TicketAmount);

    public void QueueCoins(int amount) => Queue(queuedCoinsAmount, amount);

    public void QueueGems(int amount) => Queue(queuedGemsAmount, amount);

    public void QueueTickets(int amount) => Queue(queuedTicketsAmount, amount);

    public void AddQueuedCoins() => PourOut(queuedCoinsAmount, AddCoins);

    public void AddQueuedGems() => PourOut(queuedGemsAmount, AddGems);

    public void AddQueuedTickets() => PourOut(queuedTicketsAmount, AddTickets);

    public void AddCoins(int amount) =>
        CreatePickup(AppConfig.IsFame ? FameCoinPickup : CoinPickup)?.SetupWithCoin(amount);

    public void AddGems(int amount) => CreatePickup(AppConfig.IsFame ? FameGemPickup : GemPickup)?.SetupWithGem(amount);

    public void AddTickets(int amount) => CreatePickup(TicketPickup)?.SetupWithTicket(amount);

    public void ConsumeDoober(DooberBehaviour doober)
    {
        doobers.Remove(doober);
        doober.SceneObject.Destroy();
    }

    /// <summary>
    /// Drops waiting amounts as well as pickups in flight, so all three totals fall to zero. The
    /// list is cleared after the loop because removing entries inside ForEach would throw.
    /// </summary>
    public void ConsumeAllDoobers()
    {
        queuedCoinsAmount.Clear();
        queuedGemsAmount.Clear();
        queuedTicketsAmount.Clear();
        doobers.ForEach(doober => doober.SceneObject.Destroy());
        doobers.Clear();
    }

    private static void Queue(List<int> queue, int amount)
    {
        // Zero and negative amounts are ignored, so they never become pickups.
        if (amount > 0)
            queue.Add(amount);
    }

    /// <summary>
    /// Makes one pickup per queued amount, in the order of queueing. The action must not add to the
    /// same queue, since List.ForEach throws when its list changes.
    /// </summary>
    private static void PourOut(List<int> queue, Action<int> createPickup)
    {
        queue.ForEach(createPickup);
        queue.Clear();
    }

    private int Total(List<int> queue, Func<DooberBehaviour, int> amountOf)
    {
        // Amounts of 5 and 10 in the queue and a live pickup of 20 give 35; a pickup already
        // destroyed counts as 0.
        int total = queue.Sum();
        foreach (var doober in doobers)
            total += doober.IsAlive() ? amountOf(doober) : 0;
        return total;
    }

    private DooberBehaviour? CreatePickup(string template)
    {
        // Gives null when the template does not load, and the callers then skip the setup.
        var doober = Resources.Load<Template>(template)?.Instantiate().GetComponent<DooberBehaviour>();
        if (doober != null)
            doobers.Add(doober);
        return doober;
    }
}
