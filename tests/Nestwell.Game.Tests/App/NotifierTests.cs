/*
 * Checks which reminders Notifier generates, and after what delay in seconds, both for local use
 * and for remote pushes. Each test opens a PlayerWorld first, then shapes the player through
 * App.User and PlayerWorld.Saved, and only then calls Generate, which takes nothing but the remote
 * flag and so reads the player from that shared state.
 */
namespace Nestwell.Game.Tests;

public sealed class NotifierTests
{
    private const int EnergyReminder = 1;
    private const int IncomeReminder = 2;

    /// <summary>
    /// Null means that no reminder with this id was generated, which the tests use to prove
    /// absence.
    /// </summary>
    private static int? DelayOf(int id, bool remote = false) =>
        Notifier.Instance.Generate(remote).Find(reminder => reminder.id == id)?.delay;

    /// <summary>
    /// The remote copy comes 7200 later in both cases: 9000 becomes 16,200 with full energy, and
    /// 1800 becomes 9000 with one energy spent.
    /// </summary>
    [Theory]
    [InlineData(0, false, 9000)]
    [InlineData(0, true, 16_200)]
    [InlineData(1, false, 1800)]
    [InlineData(1, true, 9000)]
    public void TheEnergyReminderComesWhenTheEnergyIsFullOrAfterTheReadyDelay(int spent, bool remote, int expected)
    {
        using var world = new PlayerWorld();
        App.User.AddEnergy(-spent);

        Assert.Equal(expected, DelayOf(EnergyReminder, remote));
    }

    [Fact]
    public void IncomeLongReadyIsRemindedOfAfterTheReadyDelayAndOnlyInFameMode()
    {
        using var world = new PlayerWorld();
        // With one energy spent the energy reminder falls at 1800; at full energy it would share
        // the income reminder's 9000, and the income reminder would be dropped.
        App.User.AddEnergy(-1);
        // Collected two intervals ago, the income has been ready for one whole interval, so a
        // delay counted from its ready time would be negative.
        PlayerWorld.Saved.lastIncomeCollectionTime = (int)TimeUtils.ServerTimeNow - 2 * AppConfig.IncomeInterval;
        Assert.Null(DelayOf(IncomeReminder));

        PlayerWorld.Saved.variant = 55;

        Assert.Equal(9000, DelayOf(IncomeReminder));
        Assert.All(Notifier.Instance.Generate(remote: false), reminder => Assert.True(reminder.delay > 0));
    }

    /// <summary>Full energy and income ready at once would come at the same moment; only the energy reminder stays.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OfTwoRemindersDueAtOnceTheEnergyReminderStays(bool remote)
    {
        using var world = new PlayerWorld();
        PlayerWorld.Saved.variant = 55;
        PlayerWorld.Saved.lastIncomeCollectionTime = (int)TimeUtils.ServerTimeNow - 2 * AppConfig.IncomeInterval;

        // Selecting by the energy reminder's delay catches any reminder that shares its moment,
        // not just the income one.
        var due = Notifier
            .Instance.Generate(remote)
            .FindAll(reminder => reminder.delay == DelayOf(EnergyReminder, remote));

        Assert.Equal([EnergyReminder], due.Select(reminder => reminder.id));
        Assert.Null(DelayOf(IncomeReminder, remote));
    }

    [Fact]
    public void AbsenceRemindersArePushedSixOrTwelveHoursAfterTheirLocalCopies()
    {
        using var world = new PlayerWorld();
        static IEnumerable<int> Absences(bool remote) =>
            Notifier.Instance.Generate(remote).Where(reminder => reminder.id >= 100).Select(reminder => reminder.delay);

        // The first pushed copy is 21,600 seconds behind its local one (36,000 against 14,400);
        // the other six are each 43,200 behind.
        Assert.Equal([14_400, 86_400, 172_800, 259_200, 345_600, 432_000, 518_400], Absences(remote: false));
        Assert.Equal([36_000, 129_600, 216_000, 302_400, 388_800, 475_200, 561_600], Absences(remote: true));
    }
}
