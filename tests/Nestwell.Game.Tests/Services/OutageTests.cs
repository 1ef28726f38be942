/*
 * Puts a running game through a service that is stopped, slow, answering junk or robbed of its
 * database, and checks that play goes on and progress and purchases survive. Start gives each game
 * of a test the same service and data folder, so a second game carries on as the same install.
 * Line spoils answers on their way back, while a stopped service is staged by the tests
 * themselves.
 */
using System.Net;
using Nestwell.LocalService;
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class OutageTests : IDisposable
{
    private readonly StagedService _service = new();

    /// <summary>
    /// Line acts only on Slow and Junk; for Down the test has to stop the service as well.
    /// </summary>
    public enum Trouble
    {
        None,
        Down,
        Slow,
        Junk,
    }

    public void Dispose() => _service.Dispose();

    /// <summary>
    /// The service is stopped before its file is deleted, and the game stays open throughout. The
    /// first sync has to get a new user id, and the second shows that the service goes on accepting
    /// the player.
    /// </summary>
    [Fact]
    public void AGameThatOutlivesTheServicesDatabaseRegistersAgainAtItsNextSync()
    {
        using var game = Start(GameSetup.AtLevel(9, player => player.coins = 777));
        string? lost = Tracker.Instance.UserID;
        _service.Stop();
        File.Delete(_service.DatabasePath);
        _service.Restart();

        var synced = new List<bool>();
        for (int sync = 0; sync < 2; sync++)
        {
            Tracker.Instance.SendUserData(sync: false, (success, _, _) => synced.Add(success));
            game.WaitForAnswers();
        }

        Assert.Equal([true, true], synced);
        Assert.NotEqual(lost, Tracker.Instance.UserID);
        Assert.Equal((9, 777), (App.User.Level, App.User.Coins));
    }

    [Theory]
    [InlineData(Trouble.Down)]
    [InlineData(Trouble.Slow)]
    [InlineData(Trouble.Junk)]
    public void PlayGoesOnNoDialogWaitsForEverAndNothingIsLost(Trouble trouble)
    {
        using var line = new Line();
        using (var game = Start(GameSetup.AtLevel(2, player => player.freeGems = 0) with { Services = [line] }))
        {
            // Set only after the title, so the login has succeeded and the trouble strikes a game
            // in progress.
            line.Trouble = trouble;
            if (trouble == Trouble.Down)
                _service.Stop();

            game.Click<HUDView>("Gems");
            game.ChooseGemPack(0);
            game.Pay();
            game.ConfirmMessage();
            game.Click<CurrencyShopView>("Close");
            ExpectBothTransferPagesToGiveUp(game);

            App.User.Coins = 777;
            game.Sync();
            game.SkipTutorialOf(2);
            game.EnterLevel(2);
        }

        _service.Restart();
        // Same folder but no Line, so this game finds what the first one saved and reaches the
        // service undisturbed.
        using var later = Start(new());
        Assert.Equal(777, App.User.Coins);
        CurrencyShopViewController.Present(new());
        // The pack was paid for during the trouble and the player began with no free gems, so the
        // 100 must come from that purchase. It arrives with a later answer, hence the wait.
        later.WaitUntil(() => App.User.Gems == 100);
    }

    [Fact]
    public void WithoutALoginTheShopAndTheTransferSaySo()
    {
        using var game = new GameDriver(GameSetup.AtLevel(2));
        game.PassTitle();

        game.Click<HUDView>("Gems");
        game.ConfirmMessage();
        ExpectBothTransferPagesToGiveUp(game);
    }

    /// <summary>
    /// Unlike the deletion test, the game is closed before the file is ruined, so level 9 and 777
    /// coins must come back from the install's own folder.
    /// </summary>
    [Fact]
    public void ALostDatabaseCostsThePlayerNothing()
    {
        Start(GameSetup.AtLevel(9, player => player.coins = 777)).Dispose();
        _service.Stop();
        File.WriteAllText(_service.DatabasePath, "This is not a database, however long one looks at it.");
        _service.Restart();
        Assert.Contains($"{Database.FileName} is damaged", Assert.Single(_service.TakeLog()));

        using var game = Start(new());
        bool synced = false;
        Tracker.Instance.SendUserData(sync: false, (success, _, _) => synced = success);
        game.WaitForAnswers();

        Assert.Equal((true, 9, 777), (synced, App.User.Level, App.User.Coins));
    }

    [Theory]
    [InlineData(8, HttpStatusCode.BadRequest)]
    [InlineData(5_000_000, HttpStatusCode.RequestEntityTooLarge)]
    public async Task TheServiceRefusesJunk(int length, HttpStatusCode status)
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false })
        {
            // The client waits for the service's go-ahead before sending the body, so a refusal of
            // the 5,000,000 characters can arrive as a status instead of a connection broken in
            // mid-upload.
            DefaultRequestHeaders = { ExpectContinue = true },
        };
        using var form = new FormUrlEncodedContent([new("q", new string('A', length))]);

        using var answer = await client.PostAsync(
            _service.Address.TrimEnd('/') + Tracker.LoginEndpoint,
            form,
            TestContext.Current.CancellationToken
        );

        Assert.Equal(status, answer.StatusCode);
    }

    /// <summary>
    /// Expects the same network error on both pages, whether the service fails or there was no
    /// login. It returns once the dialog is gone, so the caller can go on clicking.
    /// </summary>
    private static void ExpectBothTransferPagesToGiveUp(GameDriver game)
    {
        string networkError = AppStrings.StringForKey("TRANSFER_ACCOUNT:NETWORK_ERROR");
        TransferAccountDialog.CreateAndShow();
        game.Click("Old/Choose");
        game.WaitForAnswers();
        game.RunFor(1.1f);
        Assert.Equal(networkError, game.TextOf("Offline"));

        game.Click<TransferAccountDialog>("Back");
        game.Click("New/Choose");
        game.Type("BCDFBCDFBCDF");
        game.Click("Submit");
        game.WaitForAnswers();
        Assert.Equal(networkError, game.TextOf("Error"));
        game.Click<TransferAccountDialog>("Close");
        game.WaitUntilGone<TransferAccountDialog>();
    }

    private GameDriver Start(GameSetup setup)
    {
        var game = new GameDriver(setup with { Service = _service, DataDirectory = _service.FolderOf("a") });
        game.PassTitle();
        return game;
    }

    /// <summary>The way to the real service. The request always gets there; it is the answer that goes wrong.</summary>
    private sealed class Line : DelegatingHandler
    {
        /// <summary>
        /// Volatile because the test changes it while requests may be running on other threads.
        /// </summary>
        public volatile Trouble Trouble;

        public Line() => InnerHandler = new SocketsHttpHandler { UseProxy = false };

        protected override async Task<HttpResponseMessage> SendAsync(
            HttpRequestMessage request,
            CancellationToken cancellation
        )
        {
            // Sent on before any trouble is applied, so the service may have acted on a request
            // that the game sees fail.
            var answer = await base.SendAsync(request, cancellation);
            if (Trouble == Trouble.Slow)
            {
                // Ends as the client's time-out does, without the half minute.
                await Task.Delay(50, cancellation);
                throw new OperationCanceledException();
            }
            // Only the content is swapped and the status stays, so the game has to notice the junk
            // from the body.
            if (Trouble == Trouble.Junk)
                answer.Content = new StringContent("<html>Sign in to the hotel's network</html>");
            return answer;
        }
    }
}
