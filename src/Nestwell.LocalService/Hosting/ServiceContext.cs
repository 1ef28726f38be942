namespace Nestwell.LocalService;

/// <summary>
/// What the services share. They run on the thread pool, so they use the game's records and nothing of its state:
/// no <c>App</c>, no <c>TimeUtils.Now</c>, no <c>DeploymentSettings.Current</c>.
/// </summary>
public sealed class ServiceContext(ServiceOptions options, string address, Database database)
{
    public DeploymentSettings Settings => options.Settings;
    public PayloadCipher Cipher { get; } = options.Settings.Cipher;

    /// <summary>The host's own address, without a closing slash.</summary>
    public string Address => address;
    public Database Database => database;
    public Accounts Accounts { get; } = new(database, options.Draw);

    /// <summary>Draws a number from the first bound up to the second: <see cref="ServiceOptions.Draw"/>.</summary>
    public Func<int, int, int> Draw => options.Draw;

    /// <summary>In Unix seconds.</summary>
    public long Now => options.Clock.GetUtcNow().ToUnixTimeSeconds();
}
