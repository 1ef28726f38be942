using System.Runtime.InteropServices;

namespace Tamber.Engine;

/// <summary>
/// The pixels that each of a frame's screen layers paints over entirely, told to the device as each layer begins to
/// draw: what changes under them, drawn before them, does not show.
/// </summary>
internal sealed class LayerCovers
{
    private readonly List<(IScreenLayer Layer, int Start, int Count)> _layers = [];
    private readonly List<PixelRect> _areas = [];

    public void Clear()
    {
        _layers.Clear();
        _areas.Clear();
    }

    public void Add(IScreenLayer layer, ReadOnlySpan<PixelRect> areas)
    {
        if (areas.IsEmpty)
            return;
        _layers.Add((layer, _areas.Count, areas.Length));
        _areas.AddRange(areas);
    }

    public ReadOnlySpan<PixelRect> Of(IScreenLayer layer)
    {
        foreach ((IScreenLayer covering, int start, int count) in _layers)
        {
            if (covering == layer)
                return CollectionsMarshal.AsSpan(_areas).Slice(start, count);
        }
        return [];
    }
}
