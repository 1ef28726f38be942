/*
 * Kills the service under seeds 1 to 3 and expects no failure text.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class ServiceKillTests
{
    [Fact]
    public void AServiceKilledWhileWritingKeepsEverySyncAndOrderThatItAnswered() =>
        Assert.Empty(Enumerable.Range(1, 3).Select(ServiceKillTrial.Run).OfType<string>());
}
