/*
 * Checks what the device layer makes of its host: which links DeviceUtils passes on to the system,
 * and how the graphics chip's name decides the effect quality and the assets behind effect keys. A
 * test builds a HeadlessWorld around a DeviceHost of its own and only then asks DeviceUtils,
 * App.Device or AssetRegistry, so the answers follow from that host. The two theories on effect
 * keys hold just their tables and leave the work to AssertEffect.
 */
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
                        // The host keeps the link and answers true, as if it had been opened, so
                        // the test sees exactly what would have reached the system.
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

        // Comparing the whole list also proves that the file address and the bare option were
        // dropped. The recipient's ? and = become %3F and %3D, so they cannot start a cc field;
        // the subject's & becomes %26 and the line break %0A.
        Assert.Equal(["mailto:help@example.test%3Fcc%3Dx?subject=a%26b&body=one%0Atwo"], opened);
    }

    /// <summary>
    /// A chip name that is not recognised gives Medium, which still shares its blaster with High;
    /// of these rows only Low gets the lighter asset.
    /// </summary>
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

    // The tenth colour wears the sixth's effects; the least devices have no colourless recipe hit of their own.
    [Theory]
    [InlineData("Adreno (TM) 330", "COLLECT_SPLASH_0", "RecipeHitPiece1")]
    [InlineData("a desktop card", "COLLECT_SPLASH_0", "RecipeHitColorless")]
    [InlineData("a desktop card", "COLLECT_SPLASH_10", "RecipeHitPiece6")]
    [InlineData("Adreno (TM) 330", "COLLECT_TRAIL_10", "CollectTrail_LOW")]
    [InlineData("a desktop card", "PIECE_MATCH_0", "Piece0MatchParticle")]
    [InlineData("a desktop card", "PIECE_MATCH_3", "MatchPiece3")]
    [InlineData("a desktop card", "PIECE_MATCH_FAT_10", "MatchPiece6Fat")]
    [InlineData("a desktop card", "PINATA_10_FILL", "PinataFill6")]
    [InlineData("a desktop card", "PINATA_2_POP", "PinataPop2")]
    [InlineData("a desktop card", "COLORED_BREAKABLE_10_POP", "ColoredBreakable6")]
    [InlineData("a desktop card", "TRAY_POP_5", "TrayPop5")]
    [InlineData("a desktop card", "SPIDER_MATCH_10", null)]
    [InlineData("a desktop card", "JUMBO_POP_7", null)]
    public void EachColourHasItsOwnEffectsAndTheTenthWearsTheSixths(string chip, string key, string? effect) =>
        AssertEffect(chip, key, effect);

    /// <summary>
    /// The least devices show no rocket's boom and no trail of the end-game bonus, but the collection trail; the
    /// diagonal blast of two blasters has no effect on any device.
    /// </summary>
    [Theory]
    [InlineData("Adreno (TM) 330", "ROCKET_BOOM", null)]
    [InlineData("Adreno (TM) 330", "END_GAME_BONUS_TRAIL", null)]
    [InlineData("Adreno (TM) 330", "COLLECT_TRAIL_0", "CollectTrail_LOW")]
    [InlineData("a desktop card", "ROCKET_BOOM", "RocketHit")]
    [InlineData("a desktop card", "END_GAME_BONUS_TRAIL", "TrailEndGameMoves")]
    [InlineData("a desktop card", "DIAGONAL_BLASTER_LINE_BLASTER", null)]
    [InlineData("MALI-G72", "DIAGONAL_BLASTER_LINE_BLASTER", null)]
    public void SomeEffectsAreShownOnlyWhereTheDeviceAffordsThem(string chip, string key, string? effect) =>
        AssertEffect(chip, key, effect);

    private static void AssertEffect(string chip, string key, string? effect)
    {
        using var world = new HeadlessWorld(options =>
            options with
            {
                Services = [new DeviceHost { GraphicsDevice = chip }],
            }
        );

        // Only the last part of the asset's path is compared. For a key without an asset the ?.
        // skips the Split too, so null in a table means that no effect is shown.
        Assert.Equal(effect, AssetRegistry.Instance.GetAssetName(key)?.Split('/')[^1]);
    }
}
