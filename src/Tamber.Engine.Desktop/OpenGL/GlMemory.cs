namespace Tamber.Engine.Desktop;

/// <summary>
/// Frees what the device holds and can make again: the pictures of rooms and screens that the player has left, and
/// the samples of targets that were drawn once and are now only shown.
/// </summary>
internal sealed class GlMemory
{
    /// <summary>A room with its characters fits, so that coming back from a level decodes nothing.</summary>
    private const long OrdinaryPictureBytes = 40 << 20;

    /// <summary>The dense rendering of a picture has four times the pixels.</summary>
    private const long DensePictureBytes = 4 * OrdinaryPictureBytes;

    private const int IdleFrames = 2;

    /// <summary>The driver keeps what is deleted until the frames that used it have left its queue.</summary>
    private const int FramesToLetGo = 20;

    private readonly HashSet<GlTexture> _pictures = [];
    private readonly List<GlTarget> _sampledTargets = [];
    private long _textureBytes;
    private long _lastChange;

    /// <summary>Counts the frames, for objects to note when they were last used.</summary>
    public long Frame { get; private set; }

    public void Watch(GlTexture picture) => _pictures.Add(picture);

    public void Watch(GlTarget target) => _sampledTargets.Add(target);

    public void Forget(GlTexture picture) => _pictures.Remove(picture);

    public void Forget(GlTarget target) => _sampledTargets.Remove(target);

    /// <param name="textureBytes">What the device holds now.</param>
    public void BeginFrame(bool isDense, long textureBytes)
    {
        Frame++;
        DropIdleSamples();
        while (OldestPictureBeyond(isDense ? DensePictureBytes : OrdinaryPictureBytes) is { } picture)
            picture.Unload();

        if (textureBytes != _textureBytes)
            (_textureBytes, _lastChange) = (textureBytes, Frame);
        if (Frame == _lastChange + FramesToLetGo)
            NativeHeap.ReturnFreePages();
    }

    private bool IsIdle(GlObject used) => Frame - used.LastUsed > IdleFrames;

    private void DropIdleSamples()
    {
        for (int i = _sampledTargets.Count - 1; i >= 0; i--)
        {
            if (IsIdle(_sampledTargets[i]))
                _sampledTargets[i].DropSamples();
        }
    }

    /// <summary>Null while the pictures fit the budget, or are all in use.</summary>
    private GlTexture? OldestPictureBeyond(long budget)
    {
        GlTexture? oldest = null;
        foreach (GlTexture picture in _pictures)
        {
            budget -= picture.TextureBytes;
            if (oldest is null || picture.LastUsed < oldest.LastUsed)
                oldest = picture;
        }
        return budget < 0 && IsIdle(oldest!) ? oldest : null;
    }
}
