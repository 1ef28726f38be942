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
            ReadOnlySpan<Entry> queued = CollectionsMarshal.AsSpan(entries);
            (bool isSame, bool isOrdered) = Compare(queued);
            if (isSame)
                return CollectionsMarshal.AsSpan(_sorted);
            if (isOrdered)
            {
                // The same things were queued in the same order, and only their keys changed, as the distance of
                // something that sways does: where the order found last time still holds strictly, it is the one order
                // that sorting would find.
                Span<Entry> sorted = CollectionsMarshal.AsSpan(_sorted);
                for (int i = 0; i < sorted.Length; i++)
                    sorted[i] = queued[sorted[i].Slot];
                isOrdered = IsStrictlyOrdered(sorted);
            }
            _queued.Clear();
            _queued.AddRange(queued);
            if (!isOrdered)
            {
                _sorted.Clear();
                _sorted.AddRange(queued);
                _sorted.Sort(DrawingOrder);
            }
            return CollectionsMarshal.AsSpan(_sorted);
        }

        public void Forget()
        {
            _queued.Clear();
            _sorted.Clear();
        }

        /// <summary>
        /// Whether the entries are those queued last time with the same keys, and whether they are at least the same
        /// things in the same places.
        /// </summary>
        private (bool IsSame, bool IsSameSources) Compare(ReadOnlySpan<Entry> entries)
        {
            ReadOnlySpan<Entry> queued = CollectionsMarshal.AsSpan(_queued);
            if (entries.Length != queued.Length)
                return (false, false);
            bool isSame = true;
            for (int i = 0; i < entries.Length; i++)
            {
                (Entry a, Entry b) = (entries[i], queued[i]);
                if (!ReferenceEquals(a.Source, b.Source))
                    return (false, false);

                // A distance that is not a number never matches, and its place is looked at again each time.
                isSame &= a.Layer == b.Layer && a.Order == b.Order && a.Depth == b.Depth && a.Sequence == b.Sequence;
            }
            return (isSame, true);
        }

        private static bool IsStrictlyOrdered(ReadOnlySpan<Entry> entries)
        {
            for (int i = 1; i < entries.Length; i++)
            {
                if (DrawQueue.Compare(entries[i - 1], entries[i]) >= 0)
                    return false;
            }
            return true;
        }
    }
}
