using System.Globalization;
using Nestwell.Tools;
using static Nestwell.Game.Tests.PlayerWorld;

namespace Nestwell.Game.Tests;

/// <summary>How players are enrolled in the experiments, and what an experiment reads of a record.</summary>
public sealed class ExperimentTests
{
    private static ExperimentManager Experiments => ExperimentManager.Instance;

    /// <summary>
    /// An experiment that has been closed never enrols; one that picks no variant for now leaves no record and enrols
    /// at a later trigger; one that is not active reads 0 from a record and enrols nobody.
    /// </summary>
    [Fact]
    public void OnlyAnOpenExperimentEnrolsAndOnlyAnActiveOneIsRead()
    {
        using var world = new PlayerWorld();
        new Probe(332, 7).Enroll();
        Assert.Empty(Saved.experiments);

        var later = new Probe(900, 0);
        later.Enroll();
        Assert.Empty(Saved.experiments);
        later.Variant = 7;
        later.Enroll();
        Assert.Equal((7, App.Session.id), (Saved.experiments[900].variant, Saved.experiments[900].sessionID));

        var closed = new Probe(901, 7) { Active = false };
        Enrol(901, 4);
        Assert.Equal((0, null), (closed.GetVariant(), closed.GetUserExperiment()));
        Saved.experiments.Remove(901);
        closed.Enroll();
        Assert.False(Saved.experiments.ContainsKey(901));
    }

    /// <summary>Ids and classes that the registry lacks read 0, even with a record stored for them.</summary>
    [Fact]
    public void AnExperimentOutsideTheRegistryReadsNothing()
    {
        using var world = new PlayerWorld();
        Enrol(999, 3);
        Enrol(511, 2);

        Assert.Equal((0, 0), (Experiments.GetVariant(999), Experiments.GetVariant<Experiment511_3PartRooms>()));
        Saved.experiments.Remove(511);
        Experiments.Enroll<Experiment511_3PartRooms>();
        Assert.False(Saved.experiments.ContainsKey(511));
    }

    /// <summary>
    /// An experiment reports progress only for a player enrolled in it: at level 101 the obstacle trial stamps the
    /// record of one who is, once, and neither creates a record for one who is not nor stamps one of variant 0.
    /// </summary>
    [Fact]
    public void ProgressIsReportedOnlyForAnEnrolledPlayer()
    {
        using var world = new PlayerWorld();
        (Saved.level, App.State.lastKnownServerTime) = (101, 5000);
        Experiments.UpdateProgress<Experiment430_EarlyObstacleTest>();
        Assert.Empty(Saved.experiments);
        Enrol(430, 0);
        Experiments.UpdateProgress<Experiment430_EarlyObstacleTest>();
        Assert.Null(Saved.experiments[430].v7);

        Enrol(430, 205);
        Experiments.UpdateProgress<Experiment430_EarlyObstacleTest>();
        App.State.lastKnownServerTime = 6000;
        Experiments.UpdateProgress<Experiment430_EarlyObstacleTest>();
        Assert.Equal("5000", Saved.experiments[430].v7);
    }

    /// <summary>An install keeps its number for an experiment, and the number decides; a new install draws its own.</summary>
    [Theory]
    [InlineData(123_419, true)]
    [InlineData(123_420, false)]
    public void AnInstallIsSampledByTheNumberItDrewOnce(int number, bool admitted)
    {
        using var world = new PlayerWorld();
        var probe = new Probe(900, 1);
        App.State.experimentRandomNumbers[900] = number;

        Assert.Equal(
            (admitted, admitted),
            (probe.SatisfiedSamplingPercentage(20), probe.SatisfiedSamplingPercentage(20))
        );

        App.State.experimentRandomNumbers.Clear();
        bool first = probe.SatisfiedSamplingPercentage(20);
        int drawn = App.State.experimentRandomNumbers[900];
        Assert.InRange(drawn, 0, 999_999);
        Assert.Equal((first, drawn), (probe.SatisfiedSamplingPercentage(20), App.State.experimentRandomNumbers[900]));
    }

    /// <summary>English in Canada, or English in Britain on a device whose clock keeps British hours.</summary>
    [Theory]
    [InlineData("en_CA", 0, true)]
    [InlineData("fr_CA", 0, false)]
    [InlineData("en_GB", 0, true)]
    [InlineData("en_GB", 1, true)]
    [InlineData("en_GB", 2, false)]
    [InlineData("cy_GB", 0, false)]
    [InlineData("en_US", 0, false)]
    public void BritainAndCanadaAreToldByLanguageCountryAndTimeZone(string locale, int hoursEast, bool isGBCA)
    {
        var clock = new ZonedClock(new DateTimeOffset(2027, 1, 2, 12, 0, 0, TimeSpan.Zero), ZonedClock.East(hoursEast));
        using var world = new HeadlessWorld(options =>
            options with
            {
                WallClock = clock,
                Services = [new DeviceHost { Locale = locale }],
            }
        );

        Assert.Equal(isGBCA, ExperimentUtil.IsGBCA());
    }

    /// <summary>
    /// The rules of the catalogue by locale and progress: no US player joins the price, difficulty or mid-game trials;
    /// a tier-1 locale passes the difficulty trial's sampling; the collapse trial takes new players only; the coin-bonus
    /// trial leaves out anyone in the collapse trial. The number stands for the install's sampling draw.
    /// </summary>
    [Theory]
    [InlineData("en_US", 334, 12, 0, false, false)]
    [InlineData("en_GB", 334, 12, 49, false, true)]
    [InlineData("de_DE", 334, 12, 49, false, false)]
    [InlineData("de_DE", 334, 12, 29, false, true)]
    [InlineData("en_GB", 431, 31, 99, false, true)]
    [InlineData("en_US", 431, 31, 0, false, false)]
    [InlineData("de_DE", 431, 31, 30, false, false)]
    [InlineData("de_DE", 431, 31, 29, false, true)]
    [InlineData("en_US", 433, 100, 0, false, false)]
    [InlineData("de_DE", 433, 100, 0, false, true)]
    [InlineData("en_IN", 403, 2, 0, false, false)]
    [InlineData("en_IN", 403, 1, 0, false, true)]
    [InlineData("en_NZ", 508, 30, 0, false, true)]
    [InlineData("en_NZ", 508, 30, 0, true, false)]
    public void EachExperimentTakesThePlayersItsRulesName(
        string locale,
        int experiment,
        int level,
        int number,
        bool inCollapseTrial,
        bool enrols
    )
    {
        using var world = new PlayerWorld(locale);
        Saved.level = level;
        Saved.SetFlag(UserFlags.VoderIrevTransitioned);
        foreach (int room in new[] { 51, 52, 53 })
            Saved.expansions[room] = new() { id = room };
        if (inCollapseTrial)
            Enrol(403, 102);
        App.State.experimentRandomNumbers[experiment] = number;

        AppConfig.Experiments.Single(registered => registered.id == experiment).Enroll();

        Assert.Equal(enrols, Saved.experiments.ContainsKey(experiment));
    }

    /// <summary>
    /// The room-order chain picks the third room of a British player of meta variant 80: the second part of an episode
    /// room that the player has begun, or else a candidate that is the primary room of its kind and that the player
    /// lacks. A player with a third room already, or with no candidate left, is not enrolled in any link. In the content,
    /// "a>b" is a room a whose second part is b, and "a*" a room that names another as its primary room.
    /// </summary>
    [Theory]
    [InlineData("51 213", "213 214 217", "214 217")]
    [InlineData("51 52 1040", "214 1040>1041 1041", "1041")]
    [InlineData("51 52", "214* 217", "217")]
    [InlineData("51 52 53", "214", "")]
    [InlineData("51 52", "213 1040", "213")]
    [InlineData("51 213", "213", "")]
    public void TheRoomOrderOffersARoomThePlayerLacksOrNone(string owned, string content, string offered)
    {
        using var world = new PlayerWorld("en_GB");
        Saved.variant = 80;
        foreach (string token in content.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] parts = token.TrimEnd('*').Split('>');
            var room = AddRoom(int.Parse(parts[0], CultureInfo.InvariantCulture), 1);
            room.secondaryExpansionId = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 0;
            room.primaryExpansionId = token.EndsWith('*') ? 99 : 0;
        }
        foreach (int room in Numbers(owned))
            Saved.expansions[room] = new() { id = room };

        foreach (var link in AppConfig.Experiments.OfType<Experiment34x_RoomOrder>())
            link.Enroll();

        var picked = Saved.experiments.Values.Where(record => record.id is >= 343 and <= 349).ToList();
        if (offered == "")
        {
            Assert.Empty(picked);
            return;
        }
        var record = Assert.Single(picked);
        Assert.Equal(343, record.id);
        Assert.Contains(record.variant, Numbers(offered));
    }

    private static int[] Numbers(string text) =>
        [
            .. text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(n => int.Parse(n, CultureInfo.InvariantCulture)),
        ];

    private sealed class Probe(int id, int variant) : Experiment(id)
    {
        public int Variant { get; set; } = variant;
        public bool Active { get; init; } = true;

        public override bool IsActive => Active;

        public override int SelectVariant() => Variant;
    }
}
