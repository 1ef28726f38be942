/*
 * Polls the markers in each update and sets a global shader keyword when the answer changes.
 * ActiveCheck works out the wanted state, and OnUpdate compares it with the last one published.
 */
namespace Tamber.Game;

/// <summary>Has the room shaders draw impact waves while any of the watched markers is active.</summary>
public sealed class ImpactPositionController : Component
{
    public const string Keyword = "ENABLEIMPACTWAVES_ON";

    public SceneObject?[] impactGizmos = [];

    private bool shouldEnable;
    /// <summary>
    /// Starts false, so the keyword is first set when a marker is found active.
    /// </summary>
    private bool lastEnable;

    public static void SetGlobalKeywords(bool enable) => Shader.SetKeyword(Keyword, enable);

    public void ActiveCheck()
    {
        // The first marker stands for the whole list: if the list is empty or that marker is not
        // alive, shouldEnable keeps its last value.
        if (impactGizmos is [var first, ..] && first.IsAlive())
            shouldEnable = Array.Exists(impactGizmos, gizmo => gizmo is { ActiveInHierarchy: true });
    }

    protected override void OnStart() => ActiveCheck();

    protected override void OnUpdate()
    {
        ActiveCheck();
        if (shouldEnable != lastEnable)
            SetGlobalKeywords(lastEnable = shouldEnable);
    }
}
