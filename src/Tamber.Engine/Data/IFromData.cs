namespace Tamber.Engine;

/// <summary>A type with a written form of its own. The value is read once and shared, so it must not change.</summary>
public interface IFromData<TSelf>
    where TSelf : IFromData<TSelf>
{
    /// <param name="pack">The pack in which the paths that the data names are looked up.</param>
    static abstract TSelf FromData(DataNode data, ResourcePack pack);
}
