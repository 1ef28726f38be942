namespace Tamber.Game;

/// <summary>The flight of a handful of pictures, which scatter and then sweep along arcs to one point.</summary>
internal static class SwarmFlight
{
    private const string LaunchSound = "home/audio_sfx/sfx_house_complete_upgrade/sfx_house_complete_upgrade";
    private const float FlightSeconds = 1.5f;
    private const float Scatter = 50f;

    /// <param name="pieces">Each has its picture as its first child, which is hidden until now.</param>
    public static IEnumerator Fly(RectTransform[] pieces, Vector2 target) => Fly(pieces, target, AlongArc, false);

    /// <summary>
    /// The flight to something on the screen: each piece heads across and then rises into the target from below, so
    /// that it keeps within the box of its two ends, off the screen's edges and off what lies beside the target, and
    /// it shrinks into the target as it lands.
    /// </summary>
    public static IEnumerator FlyInto(RectTransform[] pieces, Vector2 target) => Fly(pieces, target, RisingInto, true);

    private static IEnumerator Fly(
        RectTransform[] pieces,
        Vector2 target,
        Func<Vector2, Vector2, float, Vector2> path,
        bool shrinks
    )
    {
        var starts = Array.ConvertAll(pieces, piece => piece.AnchoredPosition + Rng.Visual.InsideUnitCircle * Scatter);
        Array.ForEach(pieces, piece => piece.GetChild(0).SceneObject.SetActive(true));
        HomeAudio.Play(LaunchSound);
        for (float t = 0f; t < 1f; t += Clock.DeltaTime / FlightSeconds)
        {
            float share = Maths.SmoothStep(0f, 1f, Maths.SmoothStep(0f, 1f, t));
            for (int i = 0; i < pieces.Length; i++)
            {
                pieces[i].AnchoredPosition = path(starts[i], target, share);
                if (shrinks)
                    pieces[i].LocalScale = new Vector3(1f - share * share * share);
            }
            yield return null;
        }
    }

    /// <summary>The direction turns evenly from one vector's to the other's while the length changes evenly.</summary>
    private static Vector2 AlongArc(Vector2 from, Vector2 to, float share)
    {
        float turn = MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to));
        var (sin, cos) = MathF.SinCos(MathF.Atan2(from.Y, from.X) + turn * share);
        return from == Vector2.Zero
            ? to * share
            : new Vector2(cos, sin) * Maths.Lerp(from.Length(), to.Length(), share);
    }

    /// <summary>A curve that leaves level and arrives upright: bent at the corner below the target.</summary>
    private static Vector2 RisingInto(Vector2 from, Vector2 to, float share)
    {
        var corner = new Vector2(to.X, from.Y);
        float rest = 1f - share;
        return rest * rest * from + 2f * rest * share * corner + share * share * to;
    }
}
