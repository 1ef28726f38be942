/*
 * Describes a goal item through nine plain fields, where an enum field left at 0 means that this
 * aspect does not apply. Equality and hash code are built from all nine, which lets separately
 * read records find the same entry in the goal dictionaries. Code that edits a key therefore has
 * to take it out first, as the drop goal rewrite in DerizOvezePatcher does by clearing the
 * dictionary and adding the entries again.
 */
using System.Globalization;
using ProtoBuf;

namespace Tamber.Puzzle;

/// <summary>Identifies a goal item by value. It must not change while it is a dictionary key.</summary>
[ProtoContract]
public sealed class RecipeItemMessage : ProtobufMessage
{
    [ProtoMember(1)]
    public int tilePropertyType;

    [ProtoMember(2)]
    public int color;

    [ProtoMember(3)]
    public int dropIngredientType;

    [ProtoMember(4)]
    public int glassType;

    [ProtoMember(5)]
    public int slotPropertyType;

    [ProtoMember(6)]
    public int specialTileType;

    [ProtoMember(7)]
    public int scoreTarget;

    [ProtoMember(8)]
    public int specialSwapType;

    [ProtoMember(9)]
    public bool jumbo;

    public RecipeItemMessage() { }

    /// <summary>
    /// Holds only value fields, so the copy can be changed without disturbing a dictionary that
    /// uses the other record as its key.
    /// </summary>
    public RecipeItemMessage(RecipeItemMessage other)
    {
        tilePropertyType = other.tilePropertyType;
        color = other.color;
        dropIngredientType = other.dropIngredientType;
        glassType = other.glassType;
        slotPropertyType = other.slotPropertyType;
        specialTileType = other.specialTileType;
        scoreTarget = other.scoreTarget;
        specialSwapType = other.specialSwapType;
        jumbo = other.jumbo;
    }

    public override string ToString()
    {
        // Aspects that are not set become null here and are filtered out before joining, so no
        // stray spaces appear: an item with only scoreTarget 500 and jumbo set gives "500 Jumbo".
        string?[] words =
        [
            NameOf((TilePropertyType)tilePropertyType),
            NameOf((TileColor)color),
            NameOf((DropIngredientType)dropIngredientType),
            NameOf((GlassType)glassType),
            NameOf((SlotPropertyType)slotPropertyType),
            scoreTarget == 0 ? null : scoreTarget.ToString(CultureInfo.InvariantCulture),
            NameOf((SpecialSwapType)specialSwapType),
            jumbo ? "Jumbo" : null,
        ];
        return string.Join(' ', words.OfType<string>());

        static string? NameOf<T>(T value)
            where T : struct, Enum => value.Equals(default(T)) ? null : value.ToString();
    }

    public override bool Equals(object? obj) =>
        obj is RecipeItemMessage other
        && tilePropertyType == other.tilePropertyType
        && color == other.color
        && dropIngredientType == other.dropIngredientType
        && glassType == other.glassType
        && slotPropertyType == other.slotPropertyType
        && specialTileType == other.specialTileType
        && scoreTarget == other.scoreTarget
        && specialSwapType == other.specialSwapType
        && jumbo == other.jumbo;

    /// <summary>
    /// Has to use no field that Equals ignores, or equal items could land in different buckets.
    /// </summary>
    public override int GetHashCode() =>
        RecordHash.Fold(
            tilePropertyType,
            color,
            dropIngredientType,
            glassType,
            slotPropertyType,
            specialTileType,
            scoreTarget,
            specialSwapType,
            jumbo ? 1 : 0
        );
}
