/*
 * Carries one text's translations as optional fields and picks one by language code; the fallback
 * to English or a backup text is left to LocalizationManager.
 */
using ProtoBuf;

namespace Tamber.Game;

/// <summary>One text in the nine languages.</summary>
[ProtoContract]
public sealed class LocalizableStringMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public string? en;

    [ProtoMember(2)]
    public string? de;

    [ProtoMember(3)]
    public string? es;

    [ProtoMember(4)]
    public string? fr;

    [ProtoMember(5)]
    public string? it;

    [ProtoMember(6)]
    public string? ja;

    [ProtoMember(7)]
    public string? ko;

    [ProtoMember(8)]
    public string? zh_hans;

    [ProtoMember(9)]
    public string? pt_br;

    /// <summary>
    /// Null means either an unknown code or a translation that is not there; the two look the same
    /// to the caller.
    /// </summary>
    public string? GetValue(string? lang) =>
        lang switch
        {
            "en" => en,
            "de" => de,
            "es" => es,
            "fr" => fr,
            "it" => it,
            "ja" => ja,
            "ko" => ko,
            "zh_hans" => zh_hans,
            "pt_br" => pt_br,
            _ => null,
        };

    /// <summary>
    /// An empty translation counts as missing.
    /// </summary>
    public bool HasValue(string? lang) => !string.IsNullOrEmpty(GetValue(lang));
}
