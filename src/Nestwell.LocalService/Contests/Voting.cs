using System.Text.Json;

namespace Nestwell.LocalService;

/// <summary>Pairs designs up for voters and counts their choices. A voter's first sight of a design is the one that counts.</summary>
internal sealed class Voting : ServiceTables
{
    private const int MostPairs = 40;
    private const int MostChoices = 500;

    private static readonly string[] Goals = ["VOTE:GOAL_1", "VOTE:GOAL_2", "VOTE:GOAL_3", "VOTE:GOAL_4"];

    private readonly Entries _entries;

    public Voting(ServiceContext context, Entries entries)
        : base(
            context,
            "CREATE TABLE IF NOT EXISTS ballots (voter INTEGER NOT NULL, entry INTEGER NOT NULL, PRIMARY KEY (voter, entry))"
        ) => _entries = entries;

    /// <summary>
    /// Players' designs come first, like against like. The rivals' fill the odd places and the rest, each beside one of
    /// the same room.
    /// </summary>
    public NewsfeedServerResponseJson Pairs(Session session, ContestRequest request)
    {
        var random = new Random((int)(session.Account + Context.Now));
        var rivals = _entries.Where("account < 0");
        var unseen = _entries.Where(
            """
            account > 0 AND account != $1 AND makeover != $2 AND (voting_end IS NULL OR voting_end > $3)
            AND id NOT IN (SELECT entry FROM ballots WHERE voter = $1)
            """,
            session.Account,
            request.Number("notK1") ?? 0,
            Context.Now
        );

        var rivalsByRoom = rivals.ToLookup(entry => entry.Makeover);
        var ofPlayers = unseen
            .OrderBy(entry => entry.Views)
            .GroupBy(entry => entry.Makeover)
            .SelectMany(group => group.Chunk(2))
            .Select(pair => pair.Length == 2 ? pair : [pair[0], RivalBeside(pair[0])]);
        Entry[][] ofRivals =
        [
            .. rivalsByRoom.SelectMany(room =>
                room.SelectMany((first, index) => room.Take(index).Select(second => new[] { first, second }))
            ),
        ];
        random.Shuffle(ofRivals);

        int count = Math.Min(request.Number("count") ?? MostPairs, MostPairs);
        return new GetViewPairResponseJson
        {
            success = true,
            pairs = [.. ofPlayers.Concat(ofRivals).Take(count).Select(Describe)],
        };

        // A contest entry is set beside a design of the same room; one from outside contests beside any.
        Entry RivalBeside(Entry entry)
        {
            List<Entry> sameRoom = entry.IsInContest ? [.. rivalsByRoom[ContestCalendar.RoomOf(entry.Makeover)]] : [];
            var choice = sameRoom.Count > 0 ? sameRoom : rivals;
            return choice[random.Next(choice.Count)];
        }

        ImageEntryPairJson Describe(Entry[] pair)
        {
            random.Shuffle(pair);
            return new()
            {
                description = Goals[random.Next(Goals.Length)],
                images = [.. pair.Select(_entries.Describe)],
            };
        }
    }

    public NewsfeedServerResponseJson Count(Session session, ContestRequest request)
    {
        if (
            request.Texts("voted") is not { Length: <= MostChoices } voted
            || request.Texts("viewed") is not { Length: <= MostChoices } viewed
        )
            return ContestService.Refuse("The request holds no votes.");

        Array.ForEach(voted, id => Cast(session.Account, id, votes: 1, Context.Now));
        Array.ForEach(viewed, id => Cast(session.Account, id, votes: 0, Context.Now));
        return ContestService.Done;
    }

    /// <summary>
    /// The rivals take turns through a contest's voting day. The service may not have run then, so the ballots that
    /// have fallen due are cast at the next request, dated as they were due.
    /// </summary>
    public void CatchUpWithRivals()
    {
        var due = Database.Query(
            """
            SELECT id, voting_end - $1, options FROM entries
            WHERE voting_end - $1 <= $2 AND id NOT IN (SELECT entry FROM ballots WHERE voter = $3)
            """,
            row => (Id: row.GetInt64(0), VotingStart: row.GetInt64(1), Options: OptionsIn(row.GetString(2))),
            ContestCalendar.VotingDuration,
            Context.Now,
            Rivals.AccountOf(Rivals.Count - 1)
        );
        foreach (var (id, votingStart, options) in due.Where(entry => entry.Options.Length > 0))
        {
            for (int rival = 0; rival < Rivals.Count; rival++)
            {
                long turn = votingStart + rival * ContestCalendar.VotingDuration / Rivals.Count;
                if (turn <= Context.Now)
                    Cast(Rivals.AccountOf(rival), id, Rivals.Likes(rival, options) ? 1 : 0, turn);
            }
        }
    }

    /// <summary>Empty unless the text is a map from cells to options.</summary>
    private static int[] OptionsIn(string json)
    {
        try
        {
            return [.. Json.FromJson<Dictionary<string, int>>(json).Values];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private void Cast(long voter, object? id, int votes, long time)
    {
        int counted = Database.Execute(
            """
            INSERT OR IGNORE INTO ballots
            SELECT $1, id FROM entries WHERE id = $2 AND account != $1 AND (voting_end IS NULL OR voting_end > $3)
            """,
            voter,
            id,
            time
        );
        if (counted > 0)
            Database.Execute("UPDATE entries SET views = views + 1, votes = votes + $2 WHERE id = $1", id, votes);
    }
}
