namespace Nestwell.Tools;

/// <summary>A level as read from its file.</summary>
/// <param name="Name">The file's path below the levels folder, without its extension, such as "career/007".</param>
/// <param name="Rules">The puzzle variant that the level is meant for.</param>
public sealed record LevelSource(string Name, SourceLocation Location, int Rules, PuzzleMessage Puzzle)
{
    /// <summary>A record to play with. Play changes it, so every game gets its own, read back as the game reads it.</summary>
    public PuzzleMessage Load()
    {
        var copy = ProtobufMessage.Deserialize<PuzzleMessage>(Puzzle.Serialize());
        copy.FixDeserialization();
        return copy;
    }
}
