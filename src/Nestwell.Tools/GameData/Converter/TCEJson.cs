/*
 * Holds one authored event in flat, numbered fields, which ToMessage folds into two parallel
 * lists. RoomContextWriter.ProcessTCEs calls it for the events marked readyToGo.
 */
namespace Tamber.Game.Tools;

/// <summary>One treasure-chest event as it is authored: three chests, each with its wins and its reward.</summary>
public sealed class TCEJson
{
    public int id;
    public int startTime;
    public int endTime;
    public int win1;
    public int win2;
    public int win3;
    public List<int> rewardItems1 = [];
    public List<int> rewardItems2 = [];
    public List<int> rewardItems3 = [];
    public int coins1;
    public int coins2;
    public int coins3;
    public int gems1;
    public int gems2;
    public int gems3;
    public bool readyToGo;

    /// <summary>
    /// Position links a chest's wins to its reward, so both lists must keep the same order: win2 =
    /// 5 and coins2 = 100 both land at index 1.
    /// </summary>
    public TreasureChestEventMessage ToMessage() =>
        new()
        {
            id = id,
            startTime = startTime,
            endTime = endTime,
            wins = [win1, win2, win3],
            rewards =
            [
                Chest(rewardItems1, coins1, gems1),
                Chest(rewardItems2, coins2, gems2),
                Chest(rewardItems3, coins3, gems3),
            ],
        };

    private static RewardMessage Chest(List<int> items, int coins, int gems) =>
        new()
        {
            puzzleItems = items,
            coins = coins,
            gems = gems,
        };
}
