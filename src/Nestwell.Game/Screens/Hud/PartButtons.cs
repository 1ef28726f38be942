namespace Tamber.Game;

/// <summary>Which of the buttons between a room's parts the HUD shows.</summary>
/// <param name="Next">Null for no button, false for its disabled look.</param>
/// <param name="Hint">The next part has just opened and is pointed at.</param>
internal readonly record struct PartButtons(bool Previous, bool? Next, bool Hint)
{
    public static PartButtons ForRoomOnView() =>
        App.User switch
        {
            { LTEExpansionID: < 1, Expansion: { secondaryExpansionId: >= 1 } room } => ForCareer(room),
            { LTEExpansionID: >= 1, LTE: { part2ExpansionId: >= 1 } episode } => ForEpisode(
                episode,
                App.User.LTEExpansionID
            ),
            _ => default,
        };

    private static PartButtons ForCareer(ExpansionMessage room)
    {
        bool first = room.id == room.primaryExpansionId;
        int next =
            first ? room.secondaryExpansionId
            : room.id == room.secondaryExpansionId ? room.thirdExpansionId
            : 0;
        if (next < 1)
            return new(Previous: true, Next: null, Hint: false);
        bool done = App.User.IsExpansionDone(room.id);
        return new(!first, done, done && IsNew(next));
    }

    private static PartButtons ForEpisode(LimitedTimeEpisodeMessage episode, int current)
    {
        bool first = current == episode.expansionId;
        int next =
            first ? episode.part2ExpansionId
            : current == episode.part3ExpansionId ? 0
            : episode.part3ExpansionId;
        if (next < 1)
            return new(Previous: true, Next: null, Hint: false);
        if (LTEManager.Instance.IsLTEUnlocked(episode))
            return new(!first, Next: true, Hint: false);

        // With no episode running, the first part still offers its successor, which then explains that it is over.
        var active = LTEManager.Instance.ActiveLTE;
        bool closed = !episode.Equals(active) && (active != null || !first) && !App.User.IsExpansionDone(next);
        bool open = App.User.IsExpansionDone(current) && !closed;
        bool hint = open && IsNew(next);
        return new(!first && !hint, open, hint);
    }

    private static bool IsNew(int roomId) => !App.User.Expansions.ContainsKey(roomId);
}
