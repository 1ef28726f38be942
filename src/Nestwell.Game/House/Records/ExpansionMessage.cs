using ProtoBuf;

namespace Tamber.Game;

/// <summary>A room's header. Its inside is an <see cref="ExpansionRoomMessage"/>, parsed on first use.</summary>
[ProtoContract]
public sealed class ExpansionMessage : ProtobufMessage
{
    public const int ShowRoomId = 91;

    /// <summary>The placeholder that ends every room list and is never started.</summary>
    public const int ComingSoonId = 99;

    [ProtoMember(1)]
    public int id;

    /// <summary>A name inside <see cref="bundleName"/>, or a resource path when there is no bundle.</summary>
    [ProtoMember(8)]
    public string? sceneTemplate;

    [ProtoMember(9)]
    public string? name;

    [ProtoMember(10)]
    public string? blueprint;

    [ProtoMember(11)]
    public string? characterImage;

    [ProtoMember(12)]
    public string? roomImage;

    [ProtoMember(13)]
    public string? description;

    [ProtoMember(14)]
    public int minFameLevel;

    [ProtoMember(15)]
    public string? rewardItemType;

    [ProtoMember(16)]
    public int rewardItemOption;

    [ProtoMember(17)]
    public string? bundleName;

    [ProtoMember(18)]
    public string? resourcesSceneTemplate;

    [ProtoMember(19)]
    public int secondaryExpansionId;

    /// <summary>The first part of a room in several parts; the first part holds its own id.</summary>
    [ProtoMember(20)]
    public int primaryExpansionId;

    [ProtoMember(21)]
    public OrderedDictionary<int, ExpansionVariantMessage> variants = [];

    [ProtoMember(22)]
    public string? uiBundleName;

    [ProtoMember(23)]
    public string? folder;

    /// <summary>Absent means every language.</summary>
    [ProtoMember(24)]
    public LanguageSupportMessage? languageSupport;

    [ProtoMember(25)]
    public int thirdExpansionId;

    /// <summary>The cells of the player's variant of this room, by cell id, in the room's order.</summary>
    public OrderedDictionary<int, CellMessage> Cells
    {
        get
        {
            if (App.Context.GetRoom(id) is not { } room)
                return [];
            return room.variants.GetValueOrDefault(PlayerVariant) is { cells.Count: > 0 } own ? own.cells : room.cells;
        }
    }

    /// <summary>The cells that completed cells have hidden.</summary>
    public List<int> obsoleteCellIds =>
        [.. Cells.Values.Where(cell => cell.Completed).SelectMany(cell => cell.obsoleteIds).Distinct()];

    public string Name => Texts.GetStringForKey(TextKey("NAME"));
    public string NameLTE => Texts.GetStringForKey(TextKey("NAME"), AppStrings.StringForKey("LTE:TITLE"), true);
    public string Description => Texts.GetStringForKey(TextKey("DESCRIPTION"));
    public string? CharacterImage => variants.GetValueOrDefault(PlayerVariant)?.characterImage ?? characterImage;
    public bool IsSecondary => primaryExpansionId >= 1 && primaryExpansionId != id;
    public bool IsComingSoon => name == "Coming Soon";

    public bool HasLocalizedDescription =>
        Texts.IsEnglish
        || App.Context.strings.GetValueOrDefault(TextKey("DESCRIPTION"))?.HasValue(Texts.LanguageCode) == true;

    private static LocalizationManager Texts => LocalizationManager.Instance;
    private int PlayerVariant => App.User.GetExpansionVariant(id);

    public static bool IsNormalExpansion(int id) => id is < 80 or (>= 200 and <= 999);

    public static bool IsContest(int id) => id is >= 80 and <= 199 and not ShowRoomId;

    public static bool IsLTE(int id) => id > 1000;

    public static bool IsDIY(int id) => id > 2000;

    /// <summary>Maps an alternative room onto the room that it stands for.</summary>
    public static int GetDeroruredExpansionID(int id) =>
        id switch
        {
            10 or 51 => 1,
            52 => 2,
            62 when App.User.Variant != 18 => 2,
            55 => 4,
            54 => 6,
            53 => 7,
            _ => id,
        };

    public static bool IsFirstRoom(int id) => GetDeroruredExpansionID(id) == 1;

    public static int GetRoomType(int id) =>
        id switch
        {
            2 or 52 or 57 or 61 or 62 or 71 or 205 => 2,
            53 or 67 or 72 or 204 => 3,
            54 or 55 or 69 or 73 or 203 or 208 => 4,
            63 or 65 or 76 or 209 => 5,
            56 or 70 or 207 => 6,
            _ => 0,
        };

    public bool IsLocalized(string? code) => string.IsNullOrEmpty(code) || languageSupport?.Supports(code) != false;

    private string TextKey(string kind) =>
        PlayerVariant is > 0 and var variant ? $"ROOM:{kind}:{id}:V{variant}" : $"ROOM:{kind}:{id}";
}
