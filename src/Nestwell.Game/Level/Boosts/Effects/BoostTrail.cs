/*
 * Owns one particle object under the main view and converts each board point it is given into a
 * view position. A caller either runs Fly, which ends in Land, or steers with MoveTo and calls
 * Land itself.
 */
namespace Tamber.Puzzle;

/// <summary>A comet drawn in the UI, so that it can fly between the HUD and the board. It is steered in board space.</summary>
internal sealed class BoostTrail
{
    public const string RainbowTemplate = Staging.ParticleFolder + "BoostTrailRainbow";
    public const string CrossTemplate = Staging.ParticleFolder + "BoostTrailCross";

    private const float FlightDuration = 0.4f;

    private readonly SceneObject _view;

    public BoostTrail(string template, Vector3 start)
    {
        _view = Staging.Instantiate(template, ViewManager.Main!.Transform);
        MoveTo(start);
    }

    public void MoveTo(Vector3 boardPoint) =>
        _view.Transform.Position = ViewManager.Main!.ViewPositionFromWorldPosition(boardPoint);

    public IEnumerator Fly(Vector3 start, Vector3 end)
    {
        // Frames of 0.16 seconds place the comet at 0, 0.4 and 0.8 of the way; the loop then ends,
        // and Land sets it exactly on the end point.
        for (var elapsed = 0f; elapsed < FlightDuration; elapsed += Clock.DeltaTime)
        {
            MoveTo(Vector3.Lerp(start, end, elapsed / FlightDuration));
            yield return null;
        }
        Land(end);
    }

    public void Land(Vector3 boardPoint)
    {
        MoveTo(boardPoint);
        Staging.Extinguish(_view);
        _view.GetComponentInChildren<FadeOutAndDeactivate>(includeInactive: true)?.Enabled = true;
    }

    /// <summary>
    /// Does nothing when the view is already gone.
    /// </summary>
    public void Destroy() => _view.OrNull()?.Destroy();
}
