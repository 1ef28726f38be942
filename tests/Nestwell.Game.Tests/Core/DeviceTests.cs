using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class DeviceTests
{
    [Fact]
    public void OnlyEscapedMailAndWebAddressesReachTheSystem()
    {
        var opened = new List<string>();
        using var world = new HeadlessWorld(options =>
            options with
            {
                Services =
                [
                    new DeviceHost
                    {
                        OpenLink = link =>
                        {
                            opened.Add(link);
                            return true;
                        },
                    },
                ],
            }
        );

        DeviceUtils.Instance.ComposeEmail("help@example.test?cc=x", "a&b", "one\ntwo");
        DeviceUtils.Instance.OpenURL("file:///etc/passwd");
        DeviceUtils.Instance.OpenURL("--help");

        Assert.Equal(["mailto:help@example.test%3Fcc%3Dx?subject=a%26b&body=one%0Atwo"], opened);
    }

    [Theory]
    [InlineData("Adreno (TM) 330", EffectQuality.Low, "Row_Blaster_LOW")]
    [InlineData("MALI-G72", EffectQuality.High, "Row_Blaster_Arm")]
    [InlineData("a desktop card", EffectQuality.Medium, "Row_Blaster_Arm")]
    public void TheGraphicsChipChoosesTheEffects(string chip, EffectQuality quality, string blaster)
    {
        using var world = new HeadlessWorld(options =>
            options with
            {
                Services = [new DeviceHost { GraphicsDevice = chip }],
            }
        );

        Assert.Equal(quality, App.Device.EffectQuality);
        Assert.EndsWith(blaster, AssetRegistry.Instance.GetAssetName("ROW_BLASTER_ARM"));
    }
}
