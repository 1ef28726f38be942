namespace Tamber.Engine;

/// <summary>A place in a source file under the content folder.</summary>
public readonly record struct SourceLocation(string File, int Line)
{
    public override string ToString() => $"{File}:{Line}";
}

/// <summary>Something is wrong with a content source. The message starts with its file and line.</summary>
public sealed class ContentException(SourceLocation location, string problem) : Exception($"{location}: {problem}")
{
    public SourceLocation Location => location;
    public string Problem => problem;
}
