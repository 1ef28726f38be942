using Silk.NET.OpenGL;

namespace Tamber.Engine.Desktop;

/// <summary>The device's copy of a resource. If it is dropped undisposed, it is freed at the next frame.</summary>
internal abstract class GlObject(GlDevice device) : IDisposable
{
    private bool _isFreed;

    ~GlObject() => Device.FreeLater(this);

    public GlDevice Device { get; } = device;

    /// <summary>The resource's version when it was last copied.</summary>
    public int Version { get; set; } = -1;

    /// <summary>The size of its pictures, which counts towards <see cref="GlDevice.TextureBytes"/>.</summary>
    public long TextureBytes
    {
        get;
        protected set
        {
            Device.TextureBytes += value - field;
            field = value;
        }
    }

    /// <summary>The <see cref="GlMemory.Frame"/> in which it was last needed.</summary>
    public long LastUsed { get; protected set; }

    protected GL Gl => Device.Gl;

    /// <summary>Notes that what is on the screen still shows it.</summary>
    public void KeepInUse() => LastUsed = Device.Memory.Frame;

    public void Dispose()
    {
        // Calls that are still to be sent may draw with it.
        if (!_isFreed && !Device.IsDisposed)
            Device.Flush();
        if (!_isFreed && !Device.IsDisposed)
            Free();
        _isFreed = true;
        TextureBytes = 0;
        GC.SuppressFinalize(this);
    }

    protected abstract void Free();
}
