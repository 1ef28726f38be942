namespace Tamber.Game;

/// <summary>The flight of a handful of pictures, which scatter and then sweep along curves into one point.</summary>
internal static class SwarmFlight
{
    private const string LaunchSound = "home/audio_sfx/sfx_house_complete_upgrade/sfx_house_complete_upgrade";
    private const float FlightSeconds = 1.5f;
    private const float Scatter = 50f;

    /// <summary>
    /// The flight to something on the screen: each piece heads across and then rises into the target from below, so
    /// that it keeps within the box of its two ends, off the screen's edges and off what lies beside the target, and
    /// it shrinks into the target as it lands.
    /// </summary>
    /// <param name="pieces">Each has its picture as its first child, which is hidden until now.</param>
    /// <param name="target">Asked every frame, as a resize moves the target while the pieces fly.</param>
    public static IEnumerator FlyInto(RectTransform[] pieces, Func<Vector2> target)
    {
        var starts = Array.ConvertAll(pieces, piece => piece.AnchoredPosition + Rng.Visual.InsideUnitCircle * Scatter);
        Array.ForEach(pieces, piece => piece.GetChild(0).SceneObject.SetActive(true));
        HomeAudio.Play(LaunchSound);
        for (float t = 0f; t < 1f; t += Clock.DeltaTime / FlightSeconds)
        {
            float share = Maths.SmoothStep(0f, 1f, Maths.SmoothStep(0f, 1f, t));
            var to = target();
            for (int i = 0; i < pieces.Length; i++)
            {
                pieces[i].AnchoredPosition = RisingInto(starts[i], to, share);
                pieces[i].LocalScale = new Vector3(1f - share * share * share);
            }
            yield return null;
        }
    }

    /// <summary>A curve that leaves level and arrives upright: bent at the corner below the target.</summary>
    private static Vector2 RisingInto(Vector2 from, Vector2 to, float share)
    {
        var corner = new Vector2(to.X, from.Y);
        float rest = 1f - share;
        return rest * rest * from + 2f * rest * share * corner + share * share * to;
    }
}
