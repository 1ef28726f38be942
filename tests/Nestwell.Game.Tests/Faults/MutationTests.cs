using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class MutationTests
{
    [Fact]
    public void DamagedInputsOfEveryKindAreSurvived() =>
        Assert.Empty(Enumerable.Range(1, 20).Select(seed => MutationTrial.Run(seed)).OfType<string>());

    [Fact]
    public void TheServiceSurvivesDamagedRequests() => Assert.Null(RequestTrial.Run(seed: 1));
}
