namespace Tamber.Engine;

/// <summary>The PNG files of a piece of art, left in their pack: they are needed only to send the art to the device.</summary>
internal sealed class StoredRenderings(ResourcePack pack, string file, int count) : IReadOnlyList<byte[]>
{
    public int Count => count;

    /// <summary>Empty, which decodes to nothing, if the file has been taken away or changed since it was loaded.</summary>
    public byte[] this[int index]
    {
        get
        {
            try
            {
                using Stream? stream = pack.Open(file);
                return (stream is null ? null : SpriteArt.Read(stream).Renderings.ElementAtOrDefault(index)) ?? [];
            }
            catch (Exception problem) when (problem is IOException or InvalidDataException)
            {
                Log.Refusal($"{file}: {problem.Message}");
                return [];
            }
        }
    }

    public IEnumerator<byte[]> GetEnumerator() => Enumerable.Range(0, count).Select(i => this[i]).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
