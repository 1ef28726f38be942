/*
 * Checks how records treat what is missing: a fresh record serializes to no bytes and has null in
 * its public string fields, and a room's text lookup tells a text without English from one whose
 * English is empty.
 */
namespace Nestwell.Game.Tests;

public sealed class RoomRecordTests
{
    [Theory]
    [InlineData(typeof(CellMessage))]
    [InlineData(typeof(ExpansionMessage))]
    [InlineData(typeof(ExpansionVariantMessage))]
    [InlineData(typeof(ItemMessage))]
    [InlineData(typeof(ConversationMessage))]
    [InlineData(typeof(PuzzleItemMessage))]
    [InlineData(typeof(LimitedTimeEpisodeMessage))]
    [InlineData(typeof(StoreProductMessage))]
    public void AFreshRecordWritesNothingAndItsTextsAreAbsent(Type type)
    {
        using var world = new PlayerWorld();
        var record = (ProtobufMessage)Activator.CreateInstance(type)!;

        Assert.Empty(record.Serialize());

        var texts = record.GetType().GetFields().Where(field => field.FieldType == typeof(string));
        Assert.All(texts, field => Assert.Null(field.GetValue(record)));
    }

    [Fact]
    public void ARoomTextWithoutEnglishIsAbsentAndAnEmptyOneFallsBackToTheGlobalText()
    {
        using var world = new PlayerWorld("fr_FR");
        App.Context.strings["GONE"] = new() { en = "global", fr = "global" };
        App.Context.strings["BLANK"] = new() { en = "global" };
        var room = new ExpansionRoomMessage
        {
            strings =
            {
                ["GONE"] = new() { de = "nur deutsch" },
                ["BLANK"] = new() { en = "" },
                ["OWN"] = new() { en = "room", fr = "pièce\uFF01" },
            },
        };

        // GONE has only German in the room, and the global text does not step in. BLANK has an
        // empty English text, so the global one is used, in English because it has no French. OWN
        // is read in French, and its full-width exclamation mark comes back as a plain one.
        Assert.Equal(
            [null, "global", "pièce!"],
            new[] { "GONE", "BLANK", "OWN" }.Select(key => room.GetStringForKey(key))
        );
    }
}
