namespace Tamber.Game;

/// <summary>The calls that the curtain's animation makes as it closes over a finished room.</summary>
public sealed class CurtainDismiss : Component
{
    private const float FlyThroughMusicDelay = 4.25f;
    private const float LoopMusicDelay = 34.5f;

    [Bound]
    private QuestConversationView _QuestConversationController = null!;

    public void NextTapped() => _QuestConversationController.NextQuest();

    public void PlayCurtainSound()
    {
        HomeAudio.Play(HomeAudio.Curtain);
        AudioController.Instance.PlayDelayedBGMusic(HomeAudio.FlyThroughMusic, FlyThroughMusicDelay, false);
        AudioController.Instance.PlayDelayedBGMusic(HomeAudio.AfterFlyThroughMusic, LoopMusicDelay, true);
    }
}
