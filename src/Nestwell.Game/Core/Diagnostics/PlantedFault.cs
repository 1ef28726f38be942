namespace Tamber.Core;

/// <summary>
/// A fault that the test of a fault check puts in on purpose, to show that the check fails when the fault is there.
/// A world that is given none, as the program's is, has none.
/// </summary>
public enum PlantedFault
{
    /// <summary>Reads only the current copy of the save, as if no older copy were kept.</summary>
    SingleSaveCopy,

    /// <summary>Keeps the account only in the save, as if it had no file of its own.</summary>
    AccountInSaveOnly,

    /// <summary>Sends the new player that stands in for the account's copy with all the saves that it has made.</summary>
    StandInKeepsItsRevision,

    /// <summary>Goes back to an older copy without telling the player.</summary>
    SilentRecovery,

    /// <summary>Credits an order even when it has been credited before.</summary>
    CreditEveryOrder,

    /// <summary>Consumes a verified purchase before the debt is on the disk.</summary>
    ConsumeBeforeDebtIsSaved,

    /// <summary>Saves nothing of a won level until its celebration books it.</summary>
    WinNotKept,

    /// <summary>Logs an error at the start that is no refusal of anything.</summary>
    StrayError,

    /// <summary>Reports the revenue of an order each time that it is verified, as if it were a new one.</summary>
    ReportEveryVerification,

    /// <summary>Leaves the settings, the hints and notices seen, a room's start and a level's start to the timed save.</summary>
    SwitchesLeftToTheTimer,

    /// <summary>Leaves a boost that has been spent to the timed save.</summary>
    BoostLeftToTheTimer,

    /// <summary>Owes the banner for every finished room, and leaves the banner given up to the timed save.</summary>
    BannerLeftToTheTimer,

    /// <summary>Leaves a contest's prize, once collected, to the timed save.</summary>
    PrizeLeftToTheTimer,
}

/// <summary>The faults planted in a world, given to it as one of its services.</summary>
public sealed record PlantedFaults(params PlantedFault[] Faults)
{
    public static bool Has(PlantedFault fault) => World.Service<PlantedFaults>()?.Faults.Contains(fault) == true;
}
