namespace Tamber.Engine;

/// <summary>One animator's own behaviours and track bindings for a state.</summary>
internal sealed class StateInstance(AnimatorState state, ResourcePack pack)
{
    private readonly TrackPlayer?[] _players = new TrackPlayer?[state.Tracks.Length];

    public AnimatorState State => state;

    public StateBehaviour[] Behaviours { get; } =
    [.. state.Behaviours.Select(data => DataBinder.Read<StateBehaviour>(data, pack))];

    /// <summary>Objects that code adds or replaces are picked up the next time that the state is entered.</summary>
    public void Bind(Transform root, bool fade)
    {
        for (int i = 0; i < _players.Length; i++)
        {
            if (_players[i] is not { IsAlive: true })
                _players[i] = TrackBinder.Bind(state.Tracks[i], root, pack);
            if (fade)
                _players[i]?.BeginFade();
        }
    }

    public void Unbind() => Array.Clear(_players);

    public void Write(float time, float weight)
    {
        foreach (var player in _players)
        {
            if (player is { IsAlive: true })
                player.Write(time, weight);
        }
    }
}
