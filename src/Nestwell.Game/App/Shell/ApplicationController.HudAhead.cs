namespace Tamber.Game;

// The HUD's copy, built while the loading cover comes up over a level, so that the frame behind the cover in which the
// map is set up does not make the whole HUD: the cover's emblem breathes all the while.
public sealed partial class ApplicationController
{
    /// <summary>Objects of the HUD's copy made or set up in a frame: about 10 KB.</summary>
    private const int HudObjectsPerFrame = 16;

    private readonly TemplateAhead _hudAhead = new(HudObjectsPerFrame);

    /// <summary>
    /// Begins the copy of the HUD that the map is about to make, unless it keeps the one it has. Nothing of it runs or
    /// is seen until the HUD asks for it, which then finishes what is left.
    /// </summary>
    private void BuildHudAhead()
    {
        _hudAhead.Drop();
        if (
            _shouldLoadHUDView
            && ViewManagerRegistry
                .NamedViewManager(HUD_ROOT_VIEW_NAME)
                ?.GetChildInstance(HUDViewController.RootTemplate)
                is null
            && Resources.TryLoad<Template>(HUDViewController.RootTemplate) is { } made
        )
            _hudAhead.Begin(this, made);
    }
}
