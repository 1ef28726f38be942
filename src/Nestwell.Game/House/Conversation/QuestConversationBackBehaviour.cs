namespace Tamber.Game;

/// <summary>
/// The back key ends a conversation, except on the lines during which the finished room is shown: like a tap, it
/// leaves those to the end of the fly-through, which the room's banner follows.
/// </summary>
public sealed class QuestConversationBackBehaviour : ViewBackBehaviour
{
    protected override void Act()
    {
        if (GetComponent<QuestConversationView>() is { HoldsTaps: true })
            return;
        CanPress = false;
        if (GetComponent<ViewShowHideHelper>() is { CurrentState: < ViewShowHideHelper.ViewState.ViewStateHiding } view)
            view.DoHideView();
    }
}
