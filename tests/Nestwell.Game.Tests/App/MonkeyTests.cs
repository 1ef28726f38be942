/*
 * Runs the monkey's random spree from three fixed seeds and expects null back from each.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class MonkeyTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void RandomUseBreaksNothingInAnyMetaVariant(int seed) => Assert.Null(Monkey.Spree(seed));
}
