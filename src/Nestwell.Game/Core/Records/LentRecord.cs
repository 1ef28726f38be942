namespace Tamber.Core.Protobuf;

/// <summary>
/// A record's bytes, written on the main thread into a stream that is lent from a pool, so that a save or a request
/// takes them without a copy of the record. Whoever uses the bytes last gives them back, on any thread, once.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage(
    "Reliability",
    "CA1001",
    Justification = "The stream holds only memory, and the pool keeps it for as long as the process runs."
)]
public sealed class LentRecord
{
    /// <summary>Those given back. A save and a sync under way at once hold about three.</summary>
    private static readonly Stack<LentRecord> Free = [];

    private readonly MemoryStream _stream = new();
    private int _isLent;

    private LentRecord() { }

    /// <summary>The same bytes as <see cref="ProtobufMessage.Serialize"/> gives; valid until given back.</summary>
    public ReadOnlySpan<byte> Bytes =>
        Volatile.Read(ref _isLent) == 1
            ? _stream.GetBuffer().AsSpan(0, (int)_stream.Length)
            : throw new InvalidOperationException("The record's bytes have been given back.");

    public int Length => (int)_stream.Length;

    /// <summary>Writes the record now: it may change once this returns.</summary>
    public static LentRecord Of(ProtobufMessage record)
    {
        LentRecord? lent;
        lock (Free)
            Free.TryPop(out lent);
        lent ??= new();
        lent._stream.SetLength(0);
        Volatile.Write(ref lent._isLent, 1);
        try
        {
            // As the record writes itself: by its own type, through the overload that takes any object.
            ProtobufMessage.Model.Serialize(lent._stream, (object)record);
        }
        catch
        {
            lent.GiveBack();
            throw;
        }
        return lent;
    }

    /// <summary>Returns the stream to the pool; a second call does nothing, so no two writers ever share one.</summary>
    public void GiveBack()
    {
        if (Interlocked.Exchange(ref _isLent, 0) == 0)
            return;
        lock (Free)
            Free.Push(this);
    }
}
