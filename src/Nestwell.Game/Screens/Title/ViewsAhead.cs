namespace Tamber.Game;

/// <summary>
/// The templates of what a player's first moments after the title open: the level start dialog with its goals and
/// boosts, the stock message, and the map's pages. Each is compiled in a frame of its own while the title's loading
/// bar fills, which it does for half a second whatever it waits for, rather than in the frame that first opens it
/// (about 600 KB for the level start dialog, 120 KB for the message and 125 KB for a page of the map).
/// </summary>
internal sealed class ViewsAhead
{
    private readonly List<string> _templates =
    [
        LevelStartViewController.Template,
        LevelGoals.ItemTemplate,
        PreGameBoostBar.OfferTemplate,
        PreGameBoostBar.BoostTemplate,
        MessageViewController.DefaultTemplate,
    ];

    private int _next;

    public ViewsAhead()
    {
        // A player with a house is never shown the map's pages.
        if (!AppConfig.IsHV)
        {
            for (int design = 1; design <= AppWorldMapController.PageTemplateCount; design++)
                _templates.Add(AppWorldMapController.PageTemplate(design));
        }
    }

    /// <summary>Compiles the next template, while any is left.</summary>
    public void PrepareNext()
    {
        if (_next < _templates.Count)
            Resources.TryLoad<Template>(_templates[_next++])?.Prepare();
    }
}
