using System.Runtime.InteropServices;

namespace Tamber.Engine;

internal sealed partial class DrawQueue
{
    /// <summary>
    /// One owner's last queue and its drawing order. A scene at rest queues the same entries with the same keys frame
    /// after frame, and is then drawn in the order already found instead of being sorted again.
    /// </summary>
    internal sealed class KeptOrder
    {
        private readonly List<Entry> _queued = [];
        private readonly List<Entry> _sorted = [];

        public ReadOnlySpan<Entry> Sorted(List<Entry> entries)
        {
            if (!IsQueued(CollectionsMarshal.AsSpan(entries)))
            {
                _queued.Clear();
                _queued.AddRange(entries);
                _sorted.Clear();
                _sorted.AddRange(entries);
                _sorted.Sort(DrawingOrder);
            }
            return CollectionsMarshal.AsSpan(_sorted);
        }

        public void Forget()
        {
            _queued.Clear();
            _sorted.Clear();
        }

        private bool IsQueued(ReadOnlySpan<Entry> entries)
        {
            ReadOnlySpan<Entry> queued = CollectionsMarshal.AsSpan(_queued);
            if (entries.Length != queued.Length)
                return false;
            for (int i = 0; i < entries.Length; i++)
            {
                (Entry a, Entry b) = (entries[i], queued[i]);

                // A distance that is not a number never matches, and is sorted again each time as before.
                if (
                    !ReferenceEquals(a.Source, b.Source)
                    || a.Layer != b.Layer
                    || a.Order != b.Order
                    || a.Depth != b.Depth
                    || a.Sequence != b.Sequence
                )
                    return false;
            }
            return true;
        }
    }
}
