namespace Nestwell.Tools;

/// <summary>The screenshots of one area of the game. Every implementation is found by itself.</summary>
public interface IShotSet
{
    IEnumerable<Shot> Shots { get; }
}

/// <summary>One visit to the game, which starts a world of its own and saves one picture or several.</summary>
/// <param name="Name">What <c>--only</c> matches, such as "home/room51".</param>
public sealed record Shot(string Name, Action<Studio> Take);
