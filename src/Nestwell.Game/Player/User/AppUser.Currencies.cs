/*
 * Keeps the player's coins and gems and reports a payer's gem changes to analytics. EarnGems and
 * SpendGems go through ChangeGems, which reports and then changes the balances, whereas
 * EarnGemsForUserAction adds free gems directly and batches a payer's reports in User.gemActions.
 * The batch is flushed when it reaches the threshold and before any change made by ChangeGems, so
 * that reports leave in the order of the events.
 */
namespace Tamber.Game;

// The texts v1 to v8 describe a change for analytics: "earn" or "spend", then the source, then the kind.
public sealed partial class AppUser
{
    /// <summary>A payer's gems from game actions are reported together once they add up to this many.</summary>
    private const int GemActionReportThreshold = 100;

    public int Coins
    {
        get => User.coins;
        set => User.coins = value;
    }

    public int Gems => User.freeGems + User.paidGems;
    public int CreditedGems => User.creditedGems;
    public bool IsPayer => User.HasFlag(UserFlags.Payer);

    public int PurchaseCount
    {
        get => User.purchaseCount;
        set => User.purchaseCount = value;
    }

    public void EarnGems(
        int quantity,
        bool paid,
        string? v1 = null,
        string? v2 = null,
        string? v3 = null,
        string? v4 = null,
        string? v5 = null,
        string? v6 = null,
        string? v7 = null,
        string? v8 = null,
        string? notes = null
    )
    {
        if (quantity < 1)
            return;

        var (paidPart, freePart) = paid ? (quantity, 0) : (0, quantity);
        ChangeGems(paidPart, freePart, [v1, v2, v3, v4, v5, v6, v7, v8], notes);
        // Gems tagged "earn", "system" reach the wallet and the report but are left out of the
        // session's totals.
        if ((v1, v2) != ("earn", "system"))
        {
            App.Session.paidGemsEarned += paidPart;
            App.Session.freeGemsEarned += freePart;
        }
    }

    /// <summary>Takes free gems first.</summary>
    public void SpendGems(
        int quantity,
        string? v1 = null,
        string? v2 = null,
        string? v3 = null,
        string? v4 = null,
        string? v5 = null,
        string? v6 = null,
        string? v7 = null,
        string? v8 = null,
        string? notes = null
    )
    {
        if (quantity < 1)
            return;

        // With 30 free gems and a quantity of 50, this takes 30 free and 20 paid; a free balance
        // below 0 counts as 0.
        int freePart = Math.Clamp(User.freeGems, 0, quantity);
        int paidPart = quantity - freePart;
        ChangeGems(-paidPart, -freePart, [v1, v2, v3, v4, v5, v6, v7, v8], notes);
        App.Session.freeGemsUsed += freePart;
        App.Session.paidGemsUsed += paidPart;
    }

    public void EarnGemsForUserAction(string action, int quantity)
    {
        if (quantity < 1 || action == "")
            return;

        if (IsPayer)
        {
            var actions = User.gemActions ??= [];
            // TryAdd keeps the first level of an action already in the batch; only its last level
            // and its sum move on.
            actions.TryAdd(action, new() { firstLevel = Level });
            actions[action].lastLevel = Level;
            actions[action].gems += quantity;
            if (actions.Values.Sum(entry => entry.gems) >= GemActionReportThreshold)
                FlushGemActions();
        }
        User.freeGems += quantity;
        App.Session.freeGemsEarned += quantity;
    }

    /// <summary>Reports the batched actions, each as if it had been reported when it happened.</summary>
    public void FlushGemActions()
    {
        if (IsPayer && User.gemActions is { } actions)
        {
            // Walks the free balance forward through the batch. Flushed from ChangeGems with 150
            // free gems and entries of 60 and 30, it reports 60 gems on a balance of 60, then 30
            // on a balance of 120, which ends at 150.
            int pending = actions.Values.Sum(entry => entry.gems);
            foreach (var (action, entry) in actions)
            {
                object?[] reasons = ["earn", "action", action, entry.firstLevel, entry.lastLevel];
                ReportWallet(User.freeGems - pending, 0, entry.gems, reasons, null);
                pending -= entry.gems;
            }
        }
        User.gemActions = null;
    }

    private void ChangeGems(int paidChange, int freeChange, object?[] reasons, string? notes)
    {
        // The flush works back from the current free balance, so it must run before that changes;
        // the report below also needs the balances as they were.
        FlushGemActions();
        if (IsPayer)
            ReportWallet(User.freeGems, paidChange, freeChange, reasons, notes);
        User.paidGems += paidChange;
        User.freeGems += freeChange;
    }

    /// <summary>
    /// Reads paidGems as the balance before the change. The reasons follow six fixed values, so
    /// adding one ahead of them shifts their positions in the event.
    /// </summary>
    private void ReportWallet(int freeBefore, int paidChange, int freeChange, object?[] reasons, string? notes) =>
        Tracker.Instance.AddClientEventWithNotes(
            User.HasFlag(UserFlags.Debug) ? "debugPayerWallet" : "payerWallet",
            notes,
            [User.paidGems, freeBefore, paidChange, freeChange, Level, AppConfig.VERSION, .. reasons]
        );
}
