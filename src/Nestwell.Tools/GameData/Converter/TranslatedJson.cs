namespace Tamber.Game.Tools;

/// <summary>An entry with one text, and that text in the eight languages other than English.</summary>
public abstract class TranslatedJson
{
    public string? de;
    public string? es;
    public string? fr;
    public string? it;
    public string? ja;
    public string? ko;
    public string? zh_hans;
    public string? pt_br;

    public LocalizableStringMessage WithEnglish(string? english) =>
        new()
        {
            en = english,
            de = de,
            es = es,
            fr = fr,
            it = it,
            ja = ja,
            ko = ko,
            zh_hans = zh_hans,
            pt_br = pt_br,
        };

    /// <param name="text">Gives the text for a language code.</param>
    public void Translate(Func<string, string?> text)
    {
        de = text("de");
        es = text("es");
        fr = text("fr");
        it = text("it");
        ja = text("ja");
        ko = text("ko");
        zh_hans = text("zh_hans");
        pt_br = text("pt_br");
    }
}

/// <summary>One global text.</summary>
public sealed class AppStringJson : TranslatedJson
{
    public string? key;
    public string? en;
}

/// <summary>One cell of a room, or of a room's variant.</summary>
public sealed class CellJson : TranslatedJson
{
    public int id;
    public int variant;

    /// <summary>Cell ids or bare cell numbers, as are <see cref="obsoleteIds"/>.</summary>
    public List<int> parentIds = [];
    public List<int> obsoleteIds = [];
    public int cost;
    public int phase;
    public string ctaAction = "";
    public string thumbnail = "";
    public string name = "";
}

/// <summary>One line of a conversation. The lines of one conversation follow each other.</summary>
public sealed class NarrativeJson : TranslatedJson
{
    public int id;
    public int variant;
    public string? text;
    public string? speaker;
    public string? leftImage;
    public string? leftName;
    public string? rightImage;
    public string? rightName;
    public string? mode;
}

/// <summary>The global texts alone, as an authoring tool exports them.</summary>
public sealed class AppStringJsonMessage
{
    public List<AppStringJson> strings = [];
}
