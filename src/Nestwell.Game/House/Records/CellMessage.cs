using ProtoBuf;

namespace Tamber.Game;

/// <summary>One spot of a room that the player redesigns.</summary>
[ProtoContract]
public sealed class CellMessage : ProtobufMessage
{
    public const int IdsPerRoom = 1000;
    private const float CoinsPerFamePoint = 50;

    /// <summary>The room id times 1000 plus the cell's number.</summary>
    [ProtoMember(1)]
    public int id;

    /// <summary>In coins, or in tickets when <see cref="UseTickets"/>.</summary>
    [ProtoMember(2)]
    public int cost;

    [ProtoMember(3)]
    public int expansionID;

    [ProtoMember(4)]
    public int phase;

    [ProtoMember(5)]
    public string? ctaAction;

    [ProtoMember(6)]
    public int order;

    [ProtoMember(7)]
    public string? thumbnail;

    [ProtoMember(8)]
    public string? name;

    /// <summary>The cells that must be completed first.</summary>
    [ProtoMember(10)]
    public List<int> parentIds = [];

    [ProtoMember(11)]
    public int maxOptionId;

    /// <summary>Entry n - 1 says whether option n exists. The home scene fills it.</summary>
    [ProtoMember(12)]
    public List<bool> supportedOptions = [];

    [ProtoMember(13)]
    public int variant;

    /// <summary>The cells that are hidden once this one is completed.</summary>
    [ProtoMember(14)]
    public List<int> obsoleteIds = [];

    public bool Completed => App.User.GetCellOption(id, 0) > 0;
    public bool IsParentCompleted => parentIds.TrueForAll(parent => App.Context.GetCell(parent)?.Completed == true);
    public bool UseTickets => ExpansionMessage.IsLTE(expansionID);
    public bool IsWall => name is "Wall" or "Walls" or "Mural";
    public bool IsFloor => name is "Floor" or "Rug" or "Deck";
    public ExpansionMessage? Expansion => App.Context.GetExpansion(expansionID);
    public int FamePoints => Maths.RoundToInt(cost / CoinsPerFamePoint);

    public static int GetExpansionId(int cellId) => cellId / IdsPerRoom;
}
