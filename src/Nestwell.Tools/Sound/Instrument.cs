namespace Nestwell.Tools;

/// <summary>The voices that a recipe can name. For the noisy ones, the note is the centre of the noise.</summary>
public enum Instrument
{
    Piano,
    Marimba,
    Celesta,
    Bell,
    Harp,
    Guitar,
    Bass,
    Flute,
    Strings,
    Brass,
    Glass,
    Wood,
    Metal,
    Pop,
    Thump,
    Whoosh,
    Crack,
    Rumble,
}

/// <summary>One sounding of an instrument.</summary>
/// <param name="Pitch">In semitones; 69 is the A of 440 Hz.</param>
/// <param name="Slide">Semitones that the pitch travels over the note.</param>
public readonly record struct Note(
    Instrument Voice,
    float Start,
    float Length,
    float Pitch,
    float Gain,
    float Pan = 0f,
    float Slide = 0f
)
{
    private static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>Reads the pitch class at the start of a name such as "F#4" or "Bbm7", and gives what follows it.</summary>
    public static (int PitchClass, string Suffix) ReadRoot(string name, DataNode source)
    {
        if (name is not [>= 'A' and <= 'G', ..])
            throw source.Error($"\"{name}\" does not start with a note");
        int accidental =
            name is [_, '#', ..] ? 1
            : name is [_, 'b', ..] ? -1
            : 0;
        return (Semitones[name[0] - 'A'] + accidental, name[(accidental == 0 ? 1 : 2)..]);
    }

    public static int ReadPitch(string name, DataNode source)
    {
        var (pitchClass, rest) = ReadRoot(name, source);
        return int.TryParse(rest, out int octave)
            ? pitchClass + 12 * (octave + 1)
            : throw source.Error($"\"{name}\" has no octave");
    }
}
