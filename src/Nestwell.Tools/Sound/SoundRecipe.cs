/*
 * Turns the layers of an effect into one flat list of notes, which Mixdown renders in mono and
 * without a loop, so that the quiet end is trimmed. Level, room and transposition apply to the
 * whole effect, the options in a layer's map to that layer alone.
 */
namespace Nestwell.Tools;

/// <summary>
/// Reads an effect. Each layer is [voice, notes, length], then perhaps a map with <c>at</c>, <c>step</c> (seconds
/// between its notes), <c>gain</c> and <c>slide</c>.
/// </summary>
internal static class SoundRecipe
{
    private const float Loudness = 0.16f;

    public static byte[] Render(DataNode recipe)
    {
        recipe.AllowOnly("layers", "level", "room", "transpose");
        float transpose = recipe["transpose"]?.AsFloat() ?? 0f;
        var notes = recipe.Required("layers").Items.SelectMany(layer => ReadLayer(layer, transpose)).ToList();
        return Mixdown.Render(notes, 1, recipe["room"]?.AsFloat() ?? 0f, Loudness * (recipe["level"]?.AsFloat() ?? 1f));
    }

    private static IEnumerable<Note> ReadLayer(DataNode layer, float transpose)
    {
        var options = layer.Count > 3 ? layer[3].AllowOnly("at", "step", "gain", "slide") : null;
        float Option(string name, float fallback) => options?[name]?.AsFloat() ?? fallback;
        // With at 0.1 and step 0.05, the third note starts at 0.2 s. Without a step, the notes of
        // a layer sound together.
        return layer[1]
            .AsString()
            .Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(
                (name, i) =>
                    new Note(
                        layer[0].AsEnum<Instrument>(),
                        Option("at", 0f) + i * Option("step", 0f),
                        layer[2].AsFloat(),
                        Note.ReadPitch(name, layer) + transpose,
                        Option("gain", 1f),
                        Slide: Option("slide", 0f)
                    )
            );
    }
}
