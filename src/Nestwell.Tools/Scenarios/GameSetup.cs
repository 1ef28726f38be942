namespace Nestwell.Tools;

/// <summary>How a <see cref="GameDriver"/> starts the game. The default is a new player, offline, with no renderer.</summary>
public sealed record GameSetup
{
    /// <summary>Draws with the real renderer, at the studio's size and in its locale.</summary>
    public Studio? Studio { get; init; }

    /// <summary>In place of the studio's, or of "en_US".</summary>
    public string? Locale { get; init; }

    /// <summary>A folder that outlives the driver, for a later start on the same save. Without one it is temporary.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Changes a newly seeded player, who then replaces the saved one.</summary>
    public Action<UserStateMessage>? Player { get; init; }

    /// <summary>Runs when the world has started and nothing is loaded yet: the moment for the debug switches.</summary>
    public Action? Prepare { get; init; }

    /// <summary>Runs after every frame that the driver plays.</summary>
    public Action? AfterFrame { get; init; }

    public DeploymentSettings Settings { get; init; } = DeploymentSettings.Default;

    /// <summary>Plays against this service, with its settings in place of <see cref="Settings"/>.</summary>
    public StagedService? Service { get; init; }

    /// <summary>Further services of the world, such as an <see cref="HttpMessageHandler"/> that plays the server.</summary>
    public IReadOnlyList<object> Services { get; init; } = [];

    /// <inheritdoc cref="HeadlessWorld.IsExpectedError"/>
    public Predicate<string>? IsExpectedError { get; init; }

    /// <summary>Whether the system has a program for the links that the game opens.</summary>
    public bool LinksOpen { get; init; } = true;

    /// <summary>How much later than the test clock's usual date the game starts.</summary>
    public TimeSpan Later { get; init; }

    /// <summary>A player who is past the first cell and the introduction, at this level.</summary>
    public static GameSetup AtLevel(int level, Action<UserStateMessage>? more = null) =>
        new()
        {
            Player = user =>
            {
                (user.level, user.tutorialCompleted) = (level, true);
                int room = App.User.FirstExpansionID;
                user.expansions[room] = new() { id = room, options = [1] };
                more?.Invoke(user);
            },
        };

    /// <summary>The same player started again from their data folder, this much later.</summary>
    public static GameSetup Reopened(StagedService service, string folder, TimeSpan later) =>
        new()
        {
            Service = service,
            DataDirectory = folder,
            Later = later,
        };
}
