namespace Tamber.Game;

/// <summary>
/// The templates of what a player's first moments after the title open: the level start dialog with its goals and
/// boosts, the stock message, and the map's pages. Each is compiled in a frame of its own while the title's loading
/// bar fills, which it does for half a second whatever it waits for, rather than in the frame that first opens it
/// (about 600 KB for the level start dialog, 120 KB for the message and 125 KB for a page of the map). The dialogs'
/// pictures are packed then too, and the sound that a dialog opens with is read: the first picture packed of the
/// panel's size took a buffer of half a megabyte in the frame that first drew the level start dialog, and the sound
/// 60 KB in the frame that it opened in.
/// </summary>
internal sealed class ViewsAhead
{
    /// <summary>What the dialogs play as they open.</summary>
    public const string OpeningSound = "sound/sfx/ui_open/ui_open.wav";

    private readonly List<string> _templates =
    [
        LevelStartViewController.Template,
        LevelGoals.ItemTemplate,
        PreGameBoostBar.OfferTemplate,
        PreGameBoostBar.BoostTemplate,
        MessageViewController.DefaultTemplate,
    ];

    /// <summary>Those of the templates whose pictures are packed as well: the dialogs, not the map's pages.</summary>
    private readonly int _dialogs;

    private int _next;

    public ViewsAhead()
    {
        _dialogs = _templates.Count;
        // A player with a house is never shown the map's pages.
        if (!AppConfig.IsHV)
        {
            for (int design = 1; design <= AppWorldMapController.PageTemplateCount; design++)
                _templates.Add(AppWorldMapController.PageTemplate(design));
        }
    }

    /// <summary>Compiles the next template, while any is left; the first time, reads the opening sound as well.</summary>
    public void PrepareNext()
    {
        if (_next == 0)
            Resources.TryLoad<AudioClip>(OpeningSound);
        if (_next >= _templates.Count)
            return;
        var template = Resources.TryLoad<Template>(_templates[_next]);
        if (_next++ < _dialogs)
            template?.PackPicturesAhead();
        else
            template?.Prepare();
    }
}
