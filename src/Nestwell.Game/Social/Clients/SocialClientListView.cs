namespace Tamber.Game;

/// <summary>The fame lobby's list of rooms, scrolled to the one that the player is working on, or to its end.</summary>
public sealed class SocialClientListView : Component, ISocialTab
{
    [Bound]
    private RectTransform _content = null!;

    [Bound]
    private ScrollView _scrollRect = null!;

    private SocialViewController _controller = null!;

    public static SocialClientListView Create(SocialViewController controller, Transform parent)
    {
        var view = SocialTemplates.Create<SocialClientListView>("app/Dialogs/Fame_EpisodeView", parent);
        view._controller = controller;
        return view;
    }

    public void Refresh()
    {
        SocialTemplates.Clear(_content);
        int current = App.User.ExpansionID;
        bool isCurrentDone = App.User.IsExpansionDone(current);
        SocialEpisodeCellView? defaultCell = null;
        foreach (var room in App.User.GetExpansionList())
        {
            var cell = SocialTemplates.Create<SocialEpisodeCellView>("app/Dialogs/SocialEpisodeCellView", _content);
            cell.Setup(_controller, this, room);

            // Once the current room is finished, the list opens at its last row.
            if (room.id == current || isCurrentDone)
                defaultCell = cell;
        }

        Layout.Rebuild(_content);
        if (defaultCell is not null)
            ScrollToCell(defaultCell, false);
    }

    /// <param name="immediate">Has no effect: the list always jumps.</param>
    public void ScrollToCell(SocialEpisodeCellView cell, bool immediate)
    {
        float start = cell.Transform.LocalPosition.X + cell.RectTransform.Rect.X;
        float furthest = MathF.Max(0f, _content.Rect.Width - _scrollRect.Viewport.Rect.Width);
        _content.AnchoredPosition = _content.AnchoredPosition.WithX(-MathF.Min(start, furthest));
    }
}
