namespace Tamber.Game;

/// <summary>
/// A chain of experiments, each of which picks one of the player's next rooms: 343 the third, 349 the ninth. The
/// variant is the room's id, and v9 the room's own variant.
/// </summary>
public sealed class Experiment34x_RoomOrder(int actualID) : Experiment(actualID)
{
    public const int baseID = 340;

    internal static readonly int[] Ids = [343, 344, 345, 346, 347, 348, 349];

    private static readonly int[] CandidateRooms = [214, 213, 217, 218, 219, 202, 206];

    public override bool IsUserQualified =>
        Player.Variant == 80 && (id == Ids[0] ? ExperimentUtil.IsGBCA() : IsInAnyOf(id - 1));

    /// <summary>The place in the career of the room that this link picks, from 1.</summary>
    private int RoomNumber => id - baseID;

    public override int SelectVariant() =>
        Player.NormalExpansionCount + 1 == RoomNumber ? FindAvailableVariants().Random() : 0;

    /// <summary>The rooms that may come next: an episode's missing second part, or else a new kind of room.</summary>
    public static List<int> FindAvailableVariants()
    {
        foreach (var room in App.Context.expansions.Values)
        {
            int second = room.secondaryExpansionId;
            if (second >= 1 && Player.Expansions.ContainsKey(room.id) && !Player.Expansions.ContainsKey(second))
                return [second];
        }

        int lastType = ExpansionMessage.GetRoomType(Player.NormalExpansionIds.LastOrDefault());
        return
        [
            .. CandidateRooms.Where(candidate =>
                App.Context.GetExpansion(candidate) is { IsSecondary: false }
                && !Player.NormalExpansionIds.Any(owned => AppUser.IsSameRoom(owned, candidate))
                && (lastType == 0 || ExpansionMessage.GetRoomType(candidate) != lastType)
            ),
        ];
    }

    public override void OnCreate(ExperimentMessage em)
    {
        ExperimentUtil.GetUserExpansionState(out bool allDone, out _);
        if (allDone)
            return;

        (em.v6, em.v8) = (null, "3");
        if (App.Context.GetExpansion(em.variant) is { variants.Count: > 0 } room)
            em.v9 = room.variants.Keys.Prepend(1).ToList().Random().ToInvariant();
    }

    /// <summary>Stamps v6 when the picked room becomes due, and v7 when it is finished.</summary>
    public override void UpdateProgress()
    {
        ExperimentUtil.GetUserExpansionState(out bool allDone, out int count);
        if (!allDone || UserExperiment is not { v7: null or "" } record)
            return;

        if (count == RoomNumber)
            record.v7 = ServerStamp;
        else if (count + 1 == RoomNumber && string.IsNullOrEmpty(record.v6))
            (record.sessionID, record.clientVersion, record.v6) = (App.Session.id, AppConfig.VERSION, ServerStamp);
    }

    /// <summary>Whether another link follows this one and has a room to pick.</summary>
    internal static bool WillPickAfter(int link) => link < Ids[^1] && FindAvailableVariants().Count > 0;
}
