namespace Tamber.Engine;

/// <summary>Something of which the graphics device keeps a copy.</summary>
public abstract class GraphicsResource : IDestructible
{
    public string Name { get; set; } = "";

    /// <summary>The device's copy. It frees itself when it is collected.</summary>
    public IDisposable? DeviceCopy { get; set; }

    /// <summary>Grows with every change, so that the device can tell a stale copy.</summary>
    public int Version { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Frees the device's copy now. It is made again if the resource is used again.</summary>
    public void Release()
    {
        DeviceCopy?.Dispose();
        DeviceCopy = null;
    }

    public void Destroy()
    {
        Release();
        IsDestroyed = true;
    }

    protected void MarkChanged() => Version++;
}
