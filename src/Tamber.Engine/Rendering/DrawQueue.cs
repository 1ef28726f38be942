using System.Runtime.InteropServices;

namespace Tamber.Engine;

/// <summary>What one camera is about to draw, and the order in which it does.</summary>
internal sealed partial class DrawQueue
{
    private static readonly Comparison<Entry> DrawingOrder = Compare;

    private readonly List<Entry> _entries = [];
    private readonly Covers _covers = new();

    /// <summary>Something queued reads or writes the depth buffer.</summary>
    public bool UsesDepth { get; private set; }

    public int Count => _entries.Count;

    /// <summary>A renderer or a screen layer that is queued.</summary>
    public object SourceAt(int index) => _entries[index].Source;

    public void Clear()
    {
        _entries.Clear();
        UsesDepth = false;
    }

    public void Add(Renderer renderer, Shader shader, float distance)
    {
        UsesDepth |= shader.Depth != DepthMode.Off;

        // Solid things go from near to far, so that the depth test spares the shading of what they hide.
        bool isSolid = shader is { Depth: DepthMode.Write, Blend: BlendMode.Opaque };
        int layer = isSolid ? int.MinValue : renderer.SortingLayerValue;
        _entries.Add(
            new Entry(
                renderer,
                layer,
                renderer.SortingOrder,
                isSolid ? distance : -distance,
                renderer.Sequence,
                _entries.Count
            )
        );
    }

    public void Add(IScreenLayer layer, long sequence) =>
        _entries.Add(
            new Entry(layer, layer.SortingLayerValue, layer.SortingOrder, -layer.Distance, sequence, _entries.Count)
        );

    /// <param name="order">What the same owner queued and drew last; null to sort afresh.</param>
    /// <param name="screenCovers">Layers that paint over every pixel that the queue draws: nothing before them shows.</param>
    public void Draw(DrawBatch batch, KeptOrder? order = null, List<IScreenLayer>? screenCovers = null)
    {
        ReadOnlySpan<Entry> entries;
        if (order is null)
        {
            _entries.Sort(DrawingOrder);
            entries = CollectionsMarshal.AsSpan(_entries);
        }
        else
            entries = order.Sorted(_entries);
        entries = entries[LastCover(entries, screenCovers)..];
        int hidden = UsesDepth ? 0 : FindCovers(entries, batch);
        if (hidden > 0)
            DrawRoundCovers(entries[..hidden], batch);
        Draw(entries[hidden..], batch);
    }

    private static int LastCover(ReadOnlySpan<Entry> entries, List<IScreenLayer>? covers)
    {
        if (covers is not { Count: > 0 })
            return 0;
        for (int i = entries.Length - 1; i > 0; i--)
        {
            if (entries[i].Source is IScreenLayer layer && covers.Contains(layer))
                return i;
        }
        return 0;
    }

    private static void Draw(ReadOnlySpan<Entry> entries, DrawBatch batch)
    {
        foreach (Entry entry in entries)
        {
            if (entry.Source is Renderer renderer)
                renderer.DrawCropped(batch);
            else
            {
                var layer = (IScreenLayer)entry.Source;
                batch.BeginLayer(layer);
                layer.Draw(batch);
            }
        }
    }

    /// <summary>Notes the opaque quads in front of the rearmost entry, and tells how many entries lie behind them all.</summary>
    private int FindCovers(ReadOnlySpan<Entry> entries, DrawBatch batch)
    {
        int hidden = 0;
        for (int i = 1; i < entries.Length; i++)
        {
            if ((entries[i].Source as MeshRenderer)?.HiddenArea(batch) is not { } area)
                continue;
            _covers.Add(area);
            hidden = hidden == 0 ? i : hidden;
        }
        return hidden;
    }

    private void DrawRoundCovers(ReadOnlySpan<Entry> entries, DrawBatch batch)
    {
        Span<PixelRect> strips = stackalloc PixelRect[Covers.StripCount];
        PixelRect hole = _covers.TakeVisibleStrips(batch.Viewport, strips);
        batch.BeginHole(hole, strips);
        Draw(entries, batch);
        batch.EndHole();
    }

    private static int Compare(Entry a, Entry b)
    {
        if (a.Layer != b.Layer)
            return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order)
            return a.Order.CompareTo(b.Order);
        return a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Sequence.CompareTo(b.Sequence);
    }

    /// <param name="Slot">Where it was queued.</param>
    internal readonly record struct Entry(object Source, int Layer, int Order, float Depth, long Sequence, int Slot);
}
