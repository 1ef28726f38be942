namespace Tamber.Engine;

/// <summary>A kind of thing that is loaded from a pack by path.</summary>
public interface IResource<TSelf>
    where TSelf : class, IResource<TSelf>
{
    /// <param name="path">The resource's path without an extension.</param>
    /// <returns>Null when the pack has no such resource.</returns>
    static abstract TSelf? Load(ResourcePack pack, string path);
}
