namespace Nestwell.Game.Tests;

public sealed class ShiftLensTests
{
    /// <summary>
    /// The corners of the view at the near plane, and their like at the far plane, meet the corners of the picture,
    /// however far off centre the view is shifted.
    /// </summary>
    [Theory]
    [InlineData(-0.2f, 0.2f, -0.2f, 0.2f)]
    [InlineData(-0.1f, 0.3f, -0.25f, 0.15f)]
    [InlineData(0.05f, 0.4f, 0.1f, 0.3f)]
    public void TheViewsEdgesMeetThePicturesEdges(float left, float right, float bottom, float top)
    {
        const float Near = 0.5f;
        const float Far = 100f;
        var lens = PerspectiveCamera.PerspectiveOffCenter(left, right, bottom, top, Near, Far);

        foreach (var (x, y, sides) in new[] { (left, bottom, -1f), (right, top, 1f) })
        {
            Assert.Equal(new Vector3(sides, sides, -1f), OnPicture(new(x, y, -Near)));
            Assert.Equal(new Vector3(sides, sides, 1f), OnPicture(new(x * Far / Near, y * Far / Near, -Far)));
        }

        Vector3 OnPicture(Vector3 point)
        {
            var clip = Vector4.Transform(new Vector4(point, 1f), lens);
            var seen = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            return new(MathF.Round(seen.X, 4), MathF.Round(seen.Y, 4), MathF.Round(seen.Z, 4));
        }
    }
}
