using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tamber.Engine.Desktop;

/// <summary>
/// The calls of one frame, written down to be sent to the driver later, and to be told from those of another frame.
/// Values lie in one run of bytes and the objects they name in a list beside it, so that two frames are equal when
/// both are; the buffers are kept from frame to frame, so writing down allocates nothing once they have grown.
/// </summary>
internal sealed class GlFrame
{
    private readonly List<object?> _objects = [];

    /// <summary>
    /// A busy frame of play writes down more than 64 KB. Grown in play, the old buffer would be garbage and the new
    /// one of the large objects, whose budget, once spent, makes the collector pause for a full collection.
    /// </summary>
    private byte[] _bytes = new byte[1 << 20];

    public int Length { get; private set; }

    public int ObjectCount => _objects.Count;

    public IReadOnlyList<object?> Objects => _objects;

    /// <summary>How many times the frame was cleared: what was found in its calls is not taken for a later frame's.</summary>
    public int Recording { get; private set; }

    /// <summary>
    /// Tells the calls written down so far apart from those of any other moment: writing adds bytes or objects, and
    /// clearing starts a new recording. Only corners written over in place keep it.
    /// </summary>
    public Extent Now => new(this, Recording, Length, _objects.Count);

    public void Clear()
    {
        Length = 0;
        _objects.Clear();
        Recording++;
    }

    public void Write<T>(T value)
        where T : unmanaged => MemoryMarshal.Write(Grow(Unsafe.SizeOf<T>()), in value);

    public void Write(bool value) => Write(value ? 1 : 0);

    /// <summary>Writes the values, padded to whole words so that what follows stays aligned.</summary>
    public void Write<T>(ReadOnlySpan<T> values)
        where T : unmanaged
    {
        ReadOnlySpan<byte> bytes = MemoryMarshal.AsBytes(values);
        Span<byte> space = Grow((bytes.Length + 3) & ~3);
        bytes.CopyTo(space);
        space[bytes.Length..].Clear();
    }

    public void Refer(object? value) => _objects.Add(value);

    public bool IsSameAs(GlFrame other)
    {
        if (Length != other.Length || _objects.Count != other._objects.Count)
            return false;
        for (int i = 0; i < _objects.Count; i++)
        {
            if (!ReferenceEquals(_objects[i], other._objects[i]))
                return false;
        }
        return _bytes.AsSpan(0, Length).SequenceEqual(other._bytes.AsSpan(0, Length));
    }

    /// <summary>Whether a run of this frame's calls is the same as a run of another's.</summary>
    public bool IsSameAs(
        GlFrame other,
        (int Start, int End) bytes,
        (int Start, int End) otherBytes,
        (int Start, int End) objects,
        (int Start, int End) otherObjects
    )
    {
        if (objects.End - objects.Start != otherObjects.End - otherObjects.Start)
            return false;
        for (int i = 0; i < objects.End - objects.Start; i++)
        {
            if (!ReferenceEquals(_objects[objects.Start + i], other._objects[otherObjects.Start + i]))
                return false;
        }
        return _bytes
            .AsSpan(bytes.Start, bytes.End - bytes.Start)
            .SequenceEqual(other._bytes.AsSpan(otherBytes.Start, otherBytes.End - otherBytes.Start));
    }

    /// <summary>Copies a run of another frame's calls to the end of this one.</summary>
    /// <returns>Where the copy's bytes and objects begin.</returns>
    public (int At, int ObjectAt) Append(GlFrame other, (int Start, int End) bytes, (int Start, int End) objects)
    {
        (int at, int objectAt) = (Length, _objects.Count);
        other._bytes.AsSpan(bytes.Start, bytes.End - bytes.Start).CopyTo(Grow(bytes.End - bytes.Start));
        for (int i = objects.Start; i < objects.End; i++)
            _objects.Add(other._objects[i]);
        return (at, objectAt);
    }

    /// <summary>A digest of a run of calls: equal runs have equal digests, and unequal ones nearly always differ.</summary>
    public ulong Digest((int Start, int End) bytes, (int Start, int End) objects)
    {
        const ulong prime = 0x100000001B3;
        ulong digest = 0xCBF29CE484222325;
        ReadOnlySpan<byte> run = _bytes.AsSpan(bytes.Start, bytes.End - bytes.Start);
        foreach (ulong word in MemoryMarshal.Cast<byte, ulong>(run))
            digest = (digest ^ word) * prime;
        for (int i = run.Length & ~7; i < run.Length; i++)
            digest = (digest ^ run[i]) * prime;
        for (int i = objects.Start; i < objects.End; i++)
            digest = (digest ^ (uint)RuntimeHelpers.GetHashCode(_objects[i])) * prime;
        return digest;
    }

    /// <summary>Values written at a place found earlier.</summary>
    public ReadOnlySpan<T> Read<T>(int at, int count)
        where T : unmanaged => MemoryMarshal.Cast<byte, T>(_bytes.AsSpan(at, count * Unsafe.SizeOf<T>()));

    /// <summary>Values written at a place found earlier, to be written over.</summary>
    public Span<T> Change<T>(int at, int count)
        where T : unmanaged => MemoryMarshal.Cast<byte, T>(_bytes.AsSpan(at, count * Unsafe.SizeOf<T>()));

    private Span<byte> Grow(int count)
    {
        if (Length + count > _bytes.Length)
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + count));
        Span<byte> space = _bytes.AsSpan(Length, count);
        Length += count;
        return space;
    }

    /// <summary>Reads a frame back in the order in which it was written.</summary>
    public struct Reader(GlFrame frame, int at, int objectAt)
    {
        public int At { get; private set; } = at;
        public int ObjectAt { get; private set; } = objectAt;

        public readonly bool IsAtEnd => At >= frame.Length;

        public T Read<T>()
            where T : unmanaged
        {
            T value = MemoryMarshal.Read<T>(frame._bytes.AsSpan(At));
            At += Unsafe.SizeOf<T>();
            return value;
        }

        public ReadOnlySpan<T> Read<T>(int count)
            where T : unmanaged
        {
            int length = count * Unsafe.SizeOf<T>();
            ReadOnlySpan<T> values = MemoryMarshal.Cast<byte, T>(frame._bytes.AsSpan(At, length));
            At += (length + 3) & ~3;
            return values;
        }

        public bool ReadFlag() => Read<int>() != 0;

        public T? Object<T>()
            where T : class => (T?)frame._objects[ObjectAt++];
    }

    /// <summary>A frame as far as it was written at one moment.</summary>
    public readonly record struct Extent(GlFrame? Frame, int Recording, int Length, int ObjectCount);
}
