namespace Nestwell.Tools;

/// <summary>A level as read from its file.</summary>
/// <param name="Name">The file's path below the levels folder, without its extension, such as "career/007".</param>
/// <param name="Rules">The puzzle variant that the level is meant for.</param>
public sealed record LevelSource(string Name, SourceLocation Location, int Rules, PuzzleMessage Puzzle)
{
    /// <summary>A record to play with. Play changes it, so every game gets its own, read back as the game reads it.</summary>
    public PuzzleMessage Load() => Read(Puzzle.Serialize());

    /// <summary>
    /// A record read back from the bytes of <see cref="Puzzle"/>, for the games of a batch: the level does not change
    /// between them, so its bytes are made once.
    /// </summary>
    public static PuzzleMessage Read(byte[] bytes)
    {
        var copy = ProtobufMessage.Deserialize<PuzzleMessage>(bytes);
        copy.FixDeserialization();
        return copy;
    }
}
