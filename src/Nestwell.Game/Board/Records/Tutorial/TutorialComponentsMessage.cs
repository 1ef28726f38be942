/*
 * Lists the overlays of a step in order and keeps the data of each in a field of its own.
 * Components joins the two into an ordered table, built on first use and then kept, while Add
 * updates the field, the list and the table together. Once the table exists, overlays must be
 * added through Add to appear in it.
 */
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>The overlays of a tutorial step.</summary>
[ProtoContract]
public sealed class TutorialComponentsMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public List<TutorialComponentType> types = [];

    [ProtoMember(2)]
    public TutorialComponentArrowMessage? arrow;

    [ProtoMember(3)]
    public TutorialComponentDialogMessage? dialog;

    [ProtoMember(4)]
    public TutorialComponentSpotlightMessage? spotlight;

    private OrderedDictionary<TutorialComponentType, ProtobufMessage?>? _components;

    /// <summary>Each listed type with its sub-record, in order.</summary>
    public OrderedDictionary<TutorialComponentType, ProtobufMessage?> Components => _components ??= BuildComponents();

    /// <exception cref="InvalidCastException">The sub-record is not of the type's class.</exception>
    public void Add(TutorialComponentType type, ProtobufMessage? message)
    {
        ProtobufMessage? stored = type switch
        {
            TutorialComponentType.Arrow => arrow = (TutorialComponentArrowMessage?)message,
            TutorialComponentType.Dialog => dialog = (TutorialComponentDialogMessage?)message,
            TutorialComponentType.Spotlight => spotlight = (TutorialComponentSpotlightMessage?)message,
            _ => null,
        };

        // The check must come before the list grows, since it may build the table from that list.
        // Adding a type again replaces its sub-record but keeps its place, so types gets no
        // duplicate.
        if (!Components.ContainsKey(type))
            types.Add(type);
        Components[type] = stored;
    }

    private OrderedDictionary<TutorialComponentType, ProtobufMessage?> BuildComponents()
    {
        var table = new OrderedDictionary<TutorialComponentType, ProtobufMessage?>();
        // A type listed twice keeps its first place, because setting an existing key does not move
        // it.
        foreach (var type in types)
            table[type] = type switch
            {
                TutorialComponentType.Arrow => arrow,
                TutorialComponentType.Dialog => dialog,
                TutorialComponentType.Spotlight => spotlight,
                _ => null,
            };
        return table;
    }
}
