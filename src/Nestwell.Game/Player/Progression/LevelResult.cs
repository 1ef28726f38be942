namespace Tamber.Game;

/// <summary>What the level-end screens are told. The rewards are the formulas' values, not what was credited.</summary>
public sealed class LevelResult
{
    public int basicReward;
    public int moveBonus;
    public int starBonus;
    public LevelResultType resultType;
    public int cellID;
    public int optionID;
    public int levelID;
    public int gemReward;
}
