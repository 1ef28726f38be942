namespace Tamber.Engine;

/// <summary>Loads from the content that is built into the application.</summary>
public static class Resources
{
    public static ResourcePack BuiltIn { get; internal set; } = ResourcePack.Empty();

    /// <inheritdoc cref="ResourcePack.Load{T}"/>
    public static T? Load<T>(string path)
        where T : class, IResource<T> => BuiltIn.Load<T>(path);

    /// <inheritdoc cref="ResourcePack.TryLoad{T}"/>
    public static T? TryLoad<T>(string path)
        where T : class, IResource<T> => BuiltIn.TryLoad<T>(path);

    [OnReset]
    internal static void ResetStatics() => BuiltIn = ResourcePack.Empty();
}
