namespace Tamber.Core.Protobuf;

/// <summary>
/// A record's bytes, written on the main thread into a stream that is lent from a pool, so that a save or a request
/// takes them without a copy of the record. Whoever uses the bytes last gives them back, on any thread, once. Each
/// lending is an object of its own, so one that was given back can neither read nor give back the stream once it is
/// lent again.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage(
    "Reliability",
    "CA1001",
    Justification = "The stream holds only memory, and the pool keeps it for as long as the process runs."
)]
public sealed class LentRecord
{
    /// <summary>Those given back. A save and a sync under way at once hold about three.</summary>
    private static readonly Stack<MemoryStream> Free = [];

    private MemoryStream? _stream;

    private LentRecord(MemoryStream stream) => _stream = stream;

    /// <summary>The same bytes as <see cref="ProtobufMessage.Serialize"/> gives; valid until given back.</summary>
    public ReadOnlySpan<byte> Bytes =>
        Volatile.Read(ref _stream) is { } stream
            ? stream.GetBuffer().AsSpan(0, (int)stream.Length)
            : throw new InvalidOperationException("The record's bytes have been given back.");

    public int Length => Bytes.Length;

    /// <summary>Writes the record now: it may change once this returns.</summary>
    public static LentRecord Of(ProtobufMessage record)
    {
        MemoryStream? stream;
        lock (Free)
            Free.TryPop(out stream);
        stream ??= new();
        stream.SetLength(0);
        try
        {
            // As the record writes itself: by its own type, through the overload that takes any object.
            ProtobufMessage.Model.Serialize(stream, (object)record);
        }
        catch
        {
            Return(stream);
            throw;
        }
        return new(stream);
    }

    /// <summary>Returns the stream to the pool; a second call does nothing.</summary>
    public void GiveBack()
    {
        if (Interlocked.Exchange(ref _stream, null) is { } stream)
            Return(stream);
    }

    private static void Return(MemoryStream stream)
    {
        lock (Free)
            Free.Push(stream);
    }
}
