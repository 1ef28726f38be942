namespace Tamber.Core;

/// <summary>A template load that can be called off.</summary>
public interface IPrefabLoadRequest
{
    void Cancel();
    bool IsLoading();
}

/// <summary>The request of a load that finished within its call.</summary>
public sealed class NullPrefabLoadRequest : IPrefabLoadRequest
{
    public static NullPrefabLoadRequest Instance { get; } = new();

    public void Cancel() { }

    public bool IsLoading() => false;
}

/// <summary>Shorthands for load requests.</summary>
public static class IPrefabLoadRequestExtensions
{
    public static bool IsNull(this IPrefabLoadRequest? loadRequest) => loadRequest is NullPrefabLoadRequest;
}
