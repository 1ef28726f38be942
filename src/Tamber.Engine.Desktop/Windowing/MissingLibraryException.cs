namespace Tamber.Engine.Desktop;

/// <summary>A system library that the desktop needs could not be loaded.</summary>
/// <param name="library">Its file name, such as "libGL.so.1".</param>
public sealed class MissingLibraryException(string library) : Exception($"The system library {library} is missing.")
{
    public string Library { get; } = library;
}
