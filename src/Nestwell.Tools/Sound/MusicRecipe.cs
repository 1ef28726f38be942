/*
 * Turns a recipe into notes for Mixdown. The constructor reads what the parts share, the chords
 * and the timing; ReadPart then walks a part's steps over its bars and asks Pitches what each one
 * sounds. Positions are steps from the start of the piece until ReadPart turns them into seconds.
 * ReadPart is lazy, so errors in a part surface when Render gathers the list.
 */
namespace Nestwell.Tools;

/// <summary>
/// Reads a piece: a chord for each bar, and parts on a grid of eighths that repeat until the chords end. A step is
/// a note ("E5"), a tone of the bar's chord counted upwards ("0", "4"), the whole chord ("c"), a hold ("-") or a rest (".").
/// </summary>
internal sealed class MusicRecipe
{
    private const float Loudness = 0.13f;
    private const float Room = 0.55f;
    private const float StrumSeconds = 0.012f;

    private static readonly Dictionary<string, int[]> ChordKinds = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["6"] = [0, 4, 7, 9],
        ["sus"] = [0, 5, 7],
    };

    private readonly int[][] _chords;
    private readonly int _stepsInBar;
    private readonly float _stepSeconds;
    private readonly float _swing;

    private MusicRecipe(DataNode recipe)
    {
        _chords = [.. Words(recipe.Required("chords")).Select(name => ReadChord(name, recipe))];
        _stepsInBar = 2 * (recipe["beats"]?.AsInt() ?? 4);
        // A step is half a beat: a tempo of 120 gives 0.25 s.
        _stepSeconds = 30f / recipe.Required("tempo").AsFloat();
        _swing = recipe["swing"]?.AsFloat() ?? 0f;
    }

    private int StepCount => _chords.Length * _stepsInBar;

    public static byte[] Render(DataNode recipe)
    {
        var piece = new MusicRecipe(recipe.AllowOnly("tempo", "beats", "swing", "loop", "level", "chords", "parts"));
        var notes = recipe.Required("parts").Entries.SelectMany(part => piece.ReadPart(part.Value)).ToList();
        // Only an explicit false turns the loop off; a missing entry means that the piece loops.
        float loopSeconds = recipe["loop"]?.AsBool() == false ? 0f : piece.StepCount * piece._stepSeconds;
        return Mixdown.Render(notes, 2, Room, Loudness * (recipe["level"]?.AsFloat() ?? 1f), loopSeconds);
    }

    private static string[] Words(DataNode text) =>
        text.AsString().Split([' ', '\n', '|'], StringSplitOptions.RemoveEmptyEntries);

    private static int[] ReadChord(string name, DataNode source)
    {
        var (root, kind) = Note.ReadRoot(name, source);
        // "G7" arrives here as root 7 and kind "7" and ends as -5, -1, 2 and 5. A plain "G" has
        // the empty kind, a major chord.
        int[] intervals = ChordKinds.GetValueOrDefault(kind) ?? throw source.Error($"\"{name}\" is not a known chord");

        // Roots above F sharp are taken an octave down, which keeps neighbouring chords close together.
        return Array.ConvertAll(intervals, interval => (root > 6 ? root - 12 : root) + interval);
    }

    private IEnumerable<Note> ReadPart(DataNode part)
    {
        part.AllowOnly("voice", "play", "gain", "pan", "octave", "bars");
        string[] steps = Words(part.Required("play"));
        if (steps.Length % _stepsInBar != 0)
            throw part.Error($"the part has {steps.Length} steps, which is not a number of whole bars");

        // Bars count from 1 and the last is included: bars 3 and 4 with 8 steps each run from step
        // 16 up to, but not including, 32.
        int first = ((part["bars"]?[0].AsInt() ?? 1) - 1) * _stepsInBar;
        int end = part["bars"]?[1].AsInt() * _stepsInBar ?? StepCount;
        string StepAt(int step) => steps[(step - first) % steps.Length];
        for (int step = first; step < end; step++)
        {
            // Holds are counted on into the pattern's next round, but not past the part's last
            // bar. A note with two holds after it lasts 2.92 steps.
            int held = Enumerable.Range(step + 1, end - step - 1).TakeWhile(later => StepAt(later) == "-").Count();
            // Swing delays the odd steps by a share of a step: 0.3 with steps of 0.25 s makes them
            // 0.075 s late.
            float start = (step + step % 2 * _swing) * _stepSeconds;
            float gain =
                (part["gain"]?.AsFloat() ?? 1f)
                * (
                    step % 4 == 0 ? 1f
                    : step % 2 == 0 ? 0.9f
                    : 0.78f
                );
            foreach (int pitch in Pitches(StepAt(step), _chords[step / _stepsInBar], part))
            {
                yield return new Note(
                    part.Required("voice").AsEnum<Instrument>(),
                    start,
                    (held + 0.92f) * _stepSeconds,
                    pitch,
                    gain,
                    part["pan"]?.AsFloat() ?? 0f
                );
                // The tones of a chord enter one after another, 12 ms apart.
                start += StrumSeconds;
            }
        }
    }

    private static IEnumerable<int> Pitches(string step, int[] chord, DataNode part)
    {
        int lowest = 12 * ((part["octave"]?.AsInt() ?? 4) + 1);
        // On a C chord in octave 4, "4" wraps round the three tones to index 1, an octave up: 60 +
        // 4 + 12 = 76. A named note carries its own octave and ignores the part's.
        return step switch
        {
            "." or "-" => [],
            "c" => chord.Select(tone => lowest + tone),
            _ when int.TryParse(step, out int index) =>
            [
                lowest + chord[index % chord.Length] + 12 * (index / chord.Length),
            ],
            _ => [Note.ReadPitch(step, part)],
        };
    }
}
