namespace Tamber.Engine;

/// <summary>What one camera is about to draw, and the order in which it does.</summary>
internal sealed class DrawQueue
{
    private static readonly Comparison<Entry> DrawingOrder = Compare;

    private readonly List<Entry> _entries = [];

    /// <summary>Something queued reads or writes the depth buffer.</summary>
    public bool UsesDepth { get; private set; }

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
            new Entry(renderer, layer, renderer.SortingOrder, isSolid ? distance : -distance, renderer.Sequence)
        );
    }

    public void Add(IScreenLayer layer, long sequence) =>
        _entries.Add(new Entry(layer, layer.SortingLayerValue, layer.SortingOrder, -layer.Distance, sequence));

    public void Draw(DrawBatch batch)
    {
        _entries.Sort(DrawingOrder);
        foreach (Entry entry in _entries)
        {
            if (entry.Source is Renderer renderer)
                renderer.Draw(batch);
            else
                ((IScreenLayer)entry.Source).Draw(batch);
        }
    }

    private static int Compare(Entry a, Entry b)
    {
        if (a.Layer != b.Layer)
            return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order)
            return a.Order.CompareTo(b.Order);
        return a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Sequence.CompareTo(b.Sequence);
    }

    private readonly record struct Entry(object Source, int Layer, int Order, float Depth, long Sequence);
}
