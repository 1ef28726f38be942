/*
 * Holds the authored headers of rooms and their variants, with the translated names and
 * descriptions in a common base class. Translate fills the language fields, and NameText and
 * DescriptionText gather them into the messages that RoomContextWriter stores under the room's
 * text keys. Translate has to run before those are read for its results to be packed.
 */
namespace Tamber.Game.Tools;

/// <summary>What a room and a variant of it both have: a name, a description and a client.</summary>
public abstract class RoomHeaderJson
{
    /// <summary>
    /// For a variant this is the id of the room it belongs to, by which GroupByRoom matches the
    /// two.
    /// </summary>
    public int id;
    public string name = "";
    public string description = "";
    public string clientArt = "";
    public string? name_de;
    public string? name_es;
    public string? name_fr;
    public string? name_it;
    public string? name_ja;
    public string? name_ko;
    public string? name_zh_hans;
    public string? name_pt_br;
    public string? desc_de;
    public string? desc_es;
    public string? desc_fr;
    public string? desc_it;
    public string? desc_ja;
    public string? desc_ko;
    public string? desc_zh_hans;
    public string? desc_pt_br;

    /// <summary>
    /// Without client art the result stays empty instead of becoming a path to a nameless file;
    /// "baker" gives "home/ui_characters/baker.png".
    /// </summary>
    public string CharacterImage => clientArt == "" ? "" : $"home/ui_characters/{clientArt}.png";

    /// <summary>
    /// Built anew on each read from the current fields; a missing translation stays null.
    /// </summary>
    public LocalizableStringMessage NameText =>
        new()
        {
            en = name,
            de = name_de,
            es = name_es,
            fr = name_fr,
            it = name_it,
            ja = name_ja,
            ko = name_ko,
            zh_hans = name_zh_hans,
            pt_br = name_pt_br,
        };

    public LocalizableStringMessage DescriptionText =>
        new()
        {
            en = description,
            de = desc_de,
            es = desc_es,
            fr = desc_fr,
            it = desc_it,
            ja = desc_ja,
            ko = desc_ko,
            zh_hans = desc_zh_hans,
            pt_br = desc_pt_br,
        };

    /// <summary>Each function gives its text for a language code.</summary>
    public void Translate(Func<string, string?> nameIn, Func<string, string?> descriptionIn)
    {
        // Every field is assigned, so a null from the function clears an earlier translation. The
        // English name and description are left alone.
        name_de = nameIn("de");
        name_es = nameIn("es");
        name_fr = nameIn("fr");
        name_it = nameIn("it");
        name_ja = nameIn("ja");
        name_ko = nameIn("ko");
        name_zh_hans = nameIn("zh_hans");
        name_pt_br = nameIn("pt_br");
        desc_de = descriptionIn("de");
        desc_es = descriptionIn("es");
        desc_fr = descriptionIn("fr");
        desc_it = descriptionIn("it");
        desc_ja = descriptionIn("ja");
        desc_ko = descriptionIn("ko");
        desc_zh_hans = descriptionIn("zh_hans");
        desc_pt_br = descriptionIn("pt_br");
    }
}

/// <summary>One room.</summary>
public sealed class RoomInfoJson : RoomHeaderJson
{
    public string folder = "";
    public string thumbnailFolder = "";
    public string sceneTemplate = "";
    public string bundleName = "";
    public string? uiBundleName;
    public int minLevel;
    public int cost;
    public int minFameLevel;
    public int rewardItemOption;
    public string? rewardItemType;
    /// <summary>
    /// A value of 1 or more makes LinkParts join this room with the named one, which must be packed
    /// in the same part.
    /// </summary>
    public int secondaryExpansionId;
    public int thirdExpansionId;
}

/// <summary>The header of one variant of a room.</summary>
public sealed class AltRoomJson : RoomHeaderJson
{
    /// <summary>
    /// The writer packs variants numbered from 2 up and ignores lower numbers.
    /// </summary>
    public int variant;
}

/// <summary>The rooms alone, as an authoring tool exports them.</summary>
public sealed class RoomInfoJsonMessage
{
    public List<RoomInfoJson> rooms = [];
}
