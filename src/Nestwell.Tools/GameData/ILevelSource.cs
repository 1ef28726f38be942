namespace Nestwell.Tools;

/// <summary>Supplies levels to the packed game data. Every implementation is found by itself.</summary>
public interface ILevelSource
{
    /// <summary>The levels, each with its <see cref="PuzzleMessage.id"/> set. Faulty ones are reported to the build.</summary>
    IEnumerable<(PuzzleMessage Puzzle, SourceLocation Location)> Read(ContentBuild build);
}
