/*
 * Turns a press on the previous or next button into a change of room.
 * PressedSecondaryExpansionButton picks the target from the parts of the room or episode, and the
 * matching switch method puts it through IsReady and then TryStart before SwitchOnceLoaded hands
 * it to Home. A press whose target still needs its bundle only starts the download. An
 * LTEExpansionID of 1 or more on the user selects the episode path.
 */
namespace Tamber.Game;

// Moving between the parts of a room, or of an episode, that has several.
public sealed partial class HUDViewController
{
    private const int Previous = 1;
    private const int Next = 2;

    /// <param name="direction">1 for the previous part, 2 for the next.</param>
    public void PressedSecondaryExpansionButton(int direction)
    {
        var user = App.User;
        bool next = direction == Next;
        int current = user.LTEExpansionID >= 1 ? user.LTEExpansionID : user.ExpansionID;
        // Only a step forward needs the current part finished; a step back goes through unchecked.
        if (next && !user.IsExpansionDone(current))
            AppController.Instance.Toast(AppStrings.StringForKey("LTE:MULTIPART_MSG"), new Vector3(0f, 0f, 10f), false);
        else if (user is { LTEExpansionID: < 1, Expansion: { } room })
            SwitchCareerPart(
                Neighbour(current, next, room.primaryExpansionId, room.secondaryExpansionId, room.thirdExpansionId)
            );
        else if (user.LTE is { part2ExpansionId: >= 1 } episode)
            SwitchEpisodePart(
                episode,
                Neighbour(current, next, episode.expansionId, episode.part2ExpansionId, episode.part3ExpansionId)
            );
    }

    public void SecondaryExpansionCallback() => PressedSecondaryExpansionButton(Previous);

    /// <summary>The first and the third part lead to the second, whichever button was pressed.</summary>
    private static int Neighbour(int current, bool next, int first, int second, int third) =>
        current == first || current != second ? second
        : next && third >= 1 ? third
        : first;

    private static void SwitchCareerPart(int target)
    {
        // IsReady comes first, so that a room is not started for the user while its bundle is
        // still missing.
        if (App.Context.GetExpansion(target) is { } room && IsReady(room) && TryStart(target, withStory: true))
            SwitchOnceLoaded(room, () => App.User.IsEpisodeDone(target));
    }

    private void SwitchEpisodePart(LimitedTimeEpisodeMessage episode, int target)
    {
        var (user, episodes) = (App.User, LTEManager.Instance);
        bool unlocked = episodes.IsLTEUnlocked(episode);
        // All three conditions must hold for a refusal, so a finished part can still be visited
        // after the episode has expired.
        if (!user.IsExpansionDone(target) && !unlocked && episodes.IsLTEExpired(episode))
        {
            RefuseExpired(episode);
            return;
        }
        if (App.Context.GetExpansion(target) is not { } room || !IsReady(room))
            return;

        // The id moves to the target before TryStart and is put back when Expand refuses, so a
        // failed start leaves the user on the earlier part.
        int earlier = user.LTEExpansionID;
        user.LTEExpansionID = target;
        bool active = episode.Equals(episodes.ActiveLTE);
        if (TryStart(target, withStory: !unlocked))
            SwitchOnceLoaded(room, () => !active && user.IsExpansionDone(target));
        else
            user.LTEExpansionID = earlier;
    }

    private void RefuseExpired(LimitedTimeEpisodeMessage episode)
    {
        if (AppConfig.isLTEUnlock)
        {
            LTEExpiredViewController.Present(
                new LTEExpiredViewController(SecondaryExpansionCallback) { lte = episode }
            );
            return;
        }
        AppController.Instance.Toast(AppStrings.StringForKey("LTE:EXPIRED_TITLE"), Vector3.Zero, true);
        _hudView?.HideSecondaryExpansionTutorial();
        Home.Refresh(true);
    }

    /// <summary>Starts the download of a room that is not here yet; the player then presses again.</summary>
    private static bool IsReady(ExpansionMessage room)
    {
        // A room without a bundle name has nothing to download and counts as ready.
        if (string.IsNullOrEmpty(room.bundleName) || AssetBundleManager.Instance.IsDownloaded(room.bundleName))
            return true;
        AssetBundleManager.Instance.Load(room.bundleName, null, null, false);
        AppController.Instance.Toast(AppStrings.StringForKey("GENERIC_WORD:LOADING_DOTS"), Vector3.Zero, true);
        return false;
    }

    private static bool TryStart(int roomId, bool withStory)
    {
        // A room the user already holds needs no Expand and queues no conversation, so the story
        // is queued only on the first start.
        if (App.User.Expansions.ContainsKey(roomId))
            return true;
        if (!App.User.Expand(roomId, true, true))
            return false;
        if (withStory)
            Home.QueueCellPreConversation();
        return true;
    }

    /// <summary>
    /// The revisit flag comes as a function so that it is worked out when the switch happens, which
    /// for a room with a bundle is in the load callback.
    /// </summary>
    private static void SwitchOnceLoaded(ExpansionMessage room, Func<bool> revisit)
    {
        if (string.IsNullOrEmpty(room.bundleName))
            Home.SwitchToExpansion(room.id, revisit());
        else
            AssetBundleManager.Instance.Load(
                room.bundleName,
                _ => Home.SwitchToExpansion(room.id, revisit()),
                null,
                false
            );
    }
}
