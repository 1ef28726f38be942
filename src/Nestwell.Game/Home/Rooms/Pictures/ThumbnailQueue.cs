using System.Buffers;

namespace Tamber.Rooms;

/// <summary>
/// Draws the option pictures that a frame asks for over the frames after it, one a frame, so that opening a cell's
/// options allocates little in any of them: an option's shapes are modelled and its picture encoded on other threads,
/// and its pixels are read into a lent buffer. Until its picture comes, a thumbnail shows nothing.
/// </summary>
internal static class ThumbnailQueue
{
    private static readonly Queue<Order> Waiting = [];
    private static readonly List<Order> Encoding = [];

    /// <summary>The pictures on their way, by the file they will be kept in, so that one asked for twice is made once.</summary>
    private static readonly Dictionary<string, Texture> Coming = [];

    private static bool IsRunning;

    public static Texture Add(string file, int width, int height, RoomDesign design, Piece[] option)
    {
        if (Coming.TryGetValue(file, out Texture? coming))
            return coming;
        var studio = new RoomStudio(design);
        var order = new Order(file, Texture.FromPng([], width, height), studio)
        {
            Modelling = Background.Run(() => studio.ModelThumbnail(option)),
        };
        Coming[file] = order.Texture;
        Waiting.Enqueue(order);
        if (!IsRunning)
        {
            IsRunning = true;
            CoroutineHelper.StartCoroutine(Run());
        }
        return order.Texture;
    }

    private static IEnumerator Run()
    {
        IImageCodec codec = World.Service<IImageCodec>()!;
        while (Waiting.Count > 0 || Encoding.Count > 0)
        {
            // The frame that asked has done its share; the shapes are modelled meanwhile.
            yield return null;
            // A frame either shows a picture that has come or draws the next: each costs about half of what a frame may.
            int arrived = Encoding.FindIndex(order => order.Encoded!.IsCompleted);
            Order? taken = null;
            try
            {
                if (arrived >= 0)
                {
                    taken = Encoding[arrived];
                    Encoding.RemoveAt(arrived);
                    Show(taken);
                }
                else if (Waiting.TryPeek(out Order? next) && next.Modelling!.IsCompleted)
                    Draw(taken = Waiting.Dequeue(), codec);
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                // A picture that cannot be made stays blank and is not kept; the others still come.
                if (taken is not null)
                    Coming.Remove(taken.File);
                Log.Exception(error);
            }
        }
        IsRunning = false;
    }

    private static void Draw(Order order, IImageCodec codec)
    {
        (int width, int height) = (order.Texture.Width, order.Texture.Height);
        byte[] lent = ArrayPool<byte>.Shared.Rent(width * height * PixelImage.BytesPerPixel);
        PixelImage drawn = order.Studio.Thumbnail(width, height, order.Modelling!.Result, lent);
        order.Encoded = Background.Run(() =>
        {
            try
            {
                return codec.EncodePng(drawn);
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(lent);
            }
        });
        Encoding.Add(order);
    }

    private static void Show(Order order)
    {
        byte[] png = order.Encoded!.Result;
        DataFiles.TryWrite(order.File, png);
        order.Texture.ShowPng(png);
        Coming.Remove(order.File);
    }

    [OnReset]
    internal static void ResetStatics()
    {
        Waiting.Clear();
        Encoding.Clear();
        Coming.Clear();
        IsRunning = false;
    }

    private sealed record Order(string File, Texture Texture, RoomStudio Studio)
    {
        public Task<ThumbnailSet>? Modelling { get; init; }
        public Task<byte[]>? Encoded { get; set; }
    }
}
