namespace Tamber.Game;

/// <summary>The tabs of the room selection.</summary>
public enum EpisodeViewState
{
    Career,
    Profile,
    Challenges,
}
