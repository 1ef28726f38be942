namespace Tamber.Game;

/// <summary>The built-in tables that travel as JSON. The keys are the field names.</summary>
public sealed class ContextJsonMessage
{
    public List<PuzzleItemMessage> puzzleItems = [];
    public List<FameJson> fame = [];
    public List<ItemCostJson> itemCostSchedule = [];
    public List<VariantJson> variants = [];
    public List<ItemMessage> items = [];
}

/// <summary>A table of fame levels.</summary>
public sealed class FameJson
{
    public int id;
    public List<int> famePoints = [];
    public List<int> income = [];
}

/// <summary>A named schedule of cell prices.</summary>
public sealed class ItemCostJson
{
    public string id = "";
    public List<int> cost = [];
}

/// <summary>The room schedule of one meta variant, or of every other one under the name "normal".</summary>
public sealed class VariantJson
{
    public const string Normal = "normal";

    public string variant = "";
    public List<ExpansionScheduleJson> expansions = [];
}

/// <summary>One room of a schedule.</summary>
public sealed class ExpansionScheduleJson
{
    public int id;
}
