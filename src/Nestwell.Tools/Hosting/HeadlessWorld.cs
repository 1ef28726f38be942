namespace Nestwell.Tools;

/// <summary>
/// An empty world of the game with no window: the built content, and the game's components and resets besides the
/// engine's.
/// </summary>
public sealed class HeadlessWorld(Func<WorldOptions, WorldOptions>? configure = null)
    : EngineWorld(options => Configure(options, configure))
{
    private static WorldOptions Configure(WorldOptions options, Func<WorldOptions, WorldOptions>? configure)
    {
        var game = options with
        {
            Content = Workspace.OpenBuiltResources(),
            Assemblies = [typeof(ProtobufMessage).Assembly, typeof(HeadlessWorld).Assembly, .. options.Assemblies],
        };
        return configure?.Invoke(game) ?? game;
    }
}
