/*
 * Holds one serialised flag per translated language, and Supports turns a language code into the
 * matching flag.
 */
using ProtoBuf;

namespace Tamber.Game;

/// <summary>The languages other than English into which a room is translated.</summary>
[ProtoContract]
public sealed class LanguageSupportMessage : ProtobufMessage
{
    [ProtoMember(2)]
    public bool de;

    [ProtoMember(3)]
    public bool es;

    [ProtoMember(4)]
    public bool fr;

    [ProtoMember(5)]
    public bool it;

    [ProtoMember(6)]
    public bool ja;

    [ProtoMember(7)]
    public bool ko;

    [ProtoMember(8)]
    public bool zh_hans;

    [ProtoMember(9)]
    public bool pt_br;

    /// <summary>
    /// The match is exact and case-sensitive: "pt_br" reads its flag while "pt-BR" gives false.
    /// English has no flag and is true by itself.
    /// </summary>
    public bool Supports(string lang) =>
        lang switch
        {
            "de" => de,
            "es" => es,
            "fr" => fr,
            "it" => it,
            "ja" => ja,
            "ko" => ko,
            "zh_hans" => zh_hans,
            "pt_br" => pt_br,
            _ => lang == "en",
        };
}
