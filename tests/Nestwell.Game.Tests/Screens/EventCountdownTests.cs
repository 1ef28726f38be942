/*
 * Opens each dialog that carries a countdown, once per locale, and checks that the time left is
 * drawn at full size within its pill. The episode, chest and starter pack tests differ only in the
 * player they set up and the dialog they wait for. All of them end in AssertFullSizeOnItsPill,
 * which finds the countdown by the names of its scene objects.
 */
using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The time left of an episode, a chest event or an offer, on its pill in their dialogs, in every language.</summary>
public sealed class EventCountdownTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    public static TheoryData<string> Locales =>
        ["en_US", "de_DE", "fr_FR", "es_ES", "it_IT", "pt_BR", "ja_JP", "ko_KR", "zh_CN"];

    [Theory]
    [MemberData(nameof(Locales))]
    public void TheEpisodesDaysAndHoursLeftReadAtFullSizeOnTheirPill(string locale)
    {
        using var game = new GameDriver(EventPlayers.ForEpisode(_service) with { Locale = locale });
        EventPlayers.SkipEpisodeHints();
        game.PassTitle();

        AssertFullSizeOnItsPill(game, game.WaitFor<LTEPopupView>());
    }

    [Theory]
    [MemberData(nameof(Locales))]
    public void TheChestEventsHoursAndMinutesLeftReadAtFullSizeOnTheirPill(string locale)
    {
        using var game = new GameDriver(EventPlayers.ForChests(_service) with { Locale = locale });
        game.PassTitle();
        AssertFullSizeOnItsPill(game, game.WaitFor<ChestEventPopupView>());
        game.Click<ChestEventPopupView>("Close");
        game.WaitUntilGone<ChestEventPopupView>();

        // The chest event shows its countdown in two dialogs, so the second is presented directly
        // once the first has gone.
        ChestEventInfoViewController.Present(new());
        AssertFullSizeOnItsPill(game, game.WaitFor<ChestEventInfoView>());
    }

    [Theory]
    [MemberData(nameof(Locales))]
    public void TheStarterPacksHoursLeftReadAtFullSizeOnTheirPill(string locale)
    {
        using var game = new GameDriver(GameSetup.AtLevel(19) with { Service = _service, Locale = locale });
        game.PassTitle();

        AssertFullSizeOnItsPill(game, game.WaitFor<BundlePackView>());
    }

    private static void AssertFullSizeOnItsPill(GameDriver game, Component dialog)
    {
        game.RunFor(1);
        // Amount is looked up inside Timer, not in the whole dialog, and the same pill is the area
        // its label is measured against.
        var pill = dialog.SceneObject.FindRecursively("Timer")!;
        FullSize.AssertOn(pill.FindRecursively("Amount")!.GetRequiredComponent<Label>(), pill);
    }
}
