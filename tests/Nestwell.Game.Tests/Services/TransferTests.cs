using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class TransferTests : IDisposable
{
    private readonly StagedService _service = new();

    public void Dispose() => _service.Dispose();

    [Fact]
    public void AnAccountMovesBetweenDataFoldersWithItsLatestProgress()
    {
        string code;
        using (var old = Start("old", GameSetup.AtLevel(12)))
        {
            App.User.Coins = 4321;
            OpenPage(old, "Old");
            code = old.TextOf("Letters");
            Assert.Matches("^[A-Z]{4} [A-Z]{4} [A-Z]{4}$", code);

            // Keeps the sync at quitting from covering for one that the page did not make.
            _service.Stop();
        }
        _service.Restart();

        using (var fresh = Start("new", GameSetup.AtLevel(3)))
        {
            App.User.Coins = 765;
            OpenPage(fresh, "New");
            fresh.Type($"a1g{code.ToLowerInvariant()}b");
            Assert.Equal(code, fresh.WaitFor<TextField>().Text);
            fresh.Click("Submit");
            fresh.WaitFor<MessageView>();
        }

        using (Start("new"))
            Assert.Equal((12, 4321), (App.User.Level, App.User.Coins));
        using (Start("old"))
            Assert.Equal((3, 765), (App.User.Level, App.User.Coins));
        using var third = Start("third", GameSetup.AtLevel(2));
        Assert.Equal("TRANSFER_ACCOUNT:WRONG_CODE", Claim(third, code.Replace(" ", "")));
    }

    [Fact]
    public void CodesExpireAndGuessingShutsAnInstallOut()
    {
        string code = "";
        using (var old = Start("old", GameSetup.AtLevel(12)))
        {
            Tracker.Instance.GetTransferCode((issued, _) => code = issued);
            old.WaitForAnswers();
        }

        using (var guesser = Start("guesser", GameSetup.AtLevel(3)))
        {
            for (int guess = 0; guess < 5; guess++)
                Assert.Equal("TRANSFER_ACCOUNT:WRONG_CODE", Claim(guesser, "BBBBBBBBBBBB"));
            Assert.Equal("TRANSFER_ACCOUNT:TOO_MANY_TRIES", Claim(guesser, code));
        }

        using var late = Start("late", GameSetup.AtLevel(3) with { Later = TimeSpan.FromMinutes(6) });
        Assert.Equal("TRANSFER_ACCOUNT:WRONG_CODE", Claim(late, code));
    }

    [Fact]
    public void ACodeThatCouldNotBeSentIsSentAgainOnceItIsEdited()
    {
        string code;
        using (var old = Start("old", GameSetup.AtLevel(12)))
        {
            OpenPage(old, "Old");
            code = old.TextOf("Letters");
        }

        using var fresh = Start("new", GameSetup.AtLevel(3));
        OpenPage(fresh, "New");
        fresh.Type(code);
        _service.Stop();
        fresh.Click("Submit");
        fresh.WaitForAnswers();

        var page = fresh.WaitFor<TransferAccountNewDeviceView>().SceneObject;
        var (error, submit) = (page.FindRecursively("Error")!, page.FindRecursively("Submit")!);
        Assert.Equal((true, false), (error.ActiveInHierarchy, submit.ActiveInHierarchy));

        // Taking back the last letter and typing it again clears the message and brings the button back.
        fresh.Click("Code");
        foreach (var key in (Key[])[Key.End, Key.Backspace])
        {
            Input.Feed.Press(key);
            fresh.RunFor(0.1f);
        }
        fresh.Type(code[^1..]);
        Assert.Equal((false, true), (error.ActiveInHierarchy, submit.ActiveInHierarchy));

        _service.Restart();
        fresh.Click("Submit");
        fresh.WaitFor<MessageView>();
    }

    /// <summary>The field takes code letters and spaces as they are typed, in upper case, and refuses the rest in silence.</summary>
    [Fact]
    public void TheCodeFieldTakesCodeLettersAndSpacesAndRefusesTheRestWithoutAWord()
    {
        using var game = Start("new", GameSetup.AtLevel(3));
        OpenPage(game, "New");
        var page = game.WaitFor<TransferAccountNewDeviceView>().SceneObject;
        var field = page.FindRecursively("Code")!.GetComponent<TextField>()!;
        var (error, submit) = (page.FindRecursively("Error")!, page.FindRecursively("Submit")!);

        // What is typed into an empty field, and what the field then holds.
        (string Typed, string Held)[] cases =
        [
            ("bcdfhjklmnpq", "BCDFHJKLMNPQ"),
            ("bcdf hjkl", "BCDF HJKL"),
            ("b c d", "B C D"),
            ("b c d f h j k l m n p q", "B C D F H J K L M N P Q"),
            ("bcdfa", "BCDF"),
            ("bcd1g", "BCD"),
            ("bcdf-hj", "BCDFHJ"),
            ("bcdfhjklmnpqr", "BCDFHJKLMNPQ"),
            ("bcdfhjklmnpq ", "BCDFHJKLMNPQ"),
        ];
        foreach (var (typed, held) in cases)
        {
            field.Text = "";
            game.Type(typed);
            Assert.Equal((held, false), (field.Text, error.ActiveInHierarchy));
            game.RunFor(0.1f);
        }

        // Enter on a short code, or on none, neither sends it nor says anything.
        foreach (var held in new[] { "BCDF HJ", "" })
        {
            field.Text = held;
            Input.Feed.Press(Key.Enter);
            game.RunFor(0.1f);
            Assert.Equal((false, false), (error.ActiveInHierarchy, submit.ActiveInHierarchy));
        }
    }

    [Fact]
    public void OverlappingPollsBringOneRestartMessage()
    {
        using var server = new ScriptedServer();
        using var game = GivenTheCode(server, "BCD", 25, accountTransfer: true);

        OpenPage(game, "Old");
        game.Click<TransferAccountDialog>("Back");
        game.Click("Old/Choose");
        game.RunFor(22);

        Assert.Single(Scene.FindComponents<MessageView>());
    }

    /// <summary>
    /// A refusal that is not one of the game's texts is shown as the service wrote it, tags and all, as words, and whole,
    /// however long and on however many lines.
    /// </summary>
    [Theory]
    [InlineData("<size=4000%>No<sprite=art/coin_icon>", "‹size=4000%›No‹sprite=art/coin_icon›")]
    [InlineData(LongRefusal, LongRefusal)]
    public void ARefusalInTheServicesOwnWordsIsShownAsPlainText(string refusal, string shown)
    {
        using var server = new ScriptedServer();
        server.AnswerLogins();
        server.Answer(Tracker.DataEndpoint, new LoginResponseJson { success = true });
        server.Answer(Tracker.TransferAccountEndpoint, new HarborApiResponseJson { errorMessage = refusal });
        using var game = new GameDriver(server.Serving(GameSetup.AtLevel(3)));
        game.PassTitle();

        OpenPage(game, "New");
        game.Type("bcdfhjklmnpq");
        game.Click("Submit");
        game.WaitForAnswers();

        var error = game.WaitFor<TransferAccountNewDeviceView>().SceneObject.FindRecursively("Error")!;
        Assert.Equal(shown, error.GetComponentInChildren<Label>()!.Text);
    }

    /// <summary>A code of 84 letters, longer than any name the social screens show.</summary>
    private const string LongCode =
        "BCDFHJKLMNPQRSTVWXYZBCDFHJKLMNPQRSTVWXYZBCDFHJKLMNPQRSTVWXYZBCDFHJKLMNPQRSTVWXYZBCDF";

    private const string LongRefusal =
        "This code was given out on another device more than a day ago.\nAsk that device for a new code and type it in.";

    /// <summary>A code that is not made of code letters is shown as the service wrote it, tags and all, as words.</summary>
    [Theory]
    [InlineData("<size=4000%>BCDF", "‹size=4000%›BCDF")]
    [InlineData(LongCode, LongCode)]
    public void ACodeWithTagsInItIsShownAsPlainText(string code, string shown)
    {
        using var server = new ScriptedServer();
        using var game = GivenTheCode(server, code, 300);

        OpenPage(game, "Old");

        Assert.Equal(shown, game.TextOf("Letters"));
    }

    /// <summary>
    /// A code with no time left cannot be used, so it is no code: shown, it was asked for again every second for as long
    /// as the page stayed open.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void ACodeThatHasRunOutIsNotShownNorAskedForAgain(int secondsRemaining)
    {
        using var server = new ScriptedServer();
        using var game = GivenTheCode(server, "BCDFBCDFBCDF", secondsRemaining);

        OpenPage(game, "Old");
        game.RunFor(30);

        var page = game.WaitFor<TransferAccountOldDeviceView>().SceneObject;
        Assert.Equal(
            (false, true, 1),
            (
                page.FindRecursively("Online")!.ActiveInHierarchy,
                page.FindRecursively("Offline")!.ActiveInHierarchy,
                server.RequestsTo(Tracker.TransferCodeEndpoint).Count
            )
        );
    }

    private static void OpenPage(GameDriver game, string side)
    {
        game.Click<HUDView>("Settings");
        game.Click<SettingsView>("Transfer");
        game.Click(side + "/Choose");
        game.WaitForAnswers();
    }

    /// <returns>The key of the refusal.</returns>
    private static string? Claim(GameDriver game, string code)
    {
        string? refusal = null;
        Tracker.Instance.TransferAccount(code, applyChange: true, (_, error) => refusal = error);
        game.WaitForAnswers();
        return refusal;
    }

    private GameDriver Start(string install, GameSetup? setup = null)
    {
        var game = new GameDriver(
            (setup ?? new()) with
            {
                Service = _service,
                DataDirectory = _service.FolderOf(install),
            }
        );
        game.PassTitle();
        return game;
    }

    /// <summary>A player at level 3, past the title, whose service gives out the code asked for.</summary>
    private static GameDriver GivenTheCode(
        ScriptedServer server,
        string code,
        int secondsRemaining,
        bool accountTransfer = false
    )
    {
        server.AnswerLogins();
        server.Answer(
            Tracker.TransferCodeEndpoint,
            new GetTransferCodeResponseJson
            {
                success = true,
                code = code,
                secondsRemaining = secondsRemaining,
                accountTransfer = accountTransfer,
            }
        );
        var game = new GameDriver(server.Serving(GameSetup.AtLevel(3)));
        game.PassTitle();
        return game;
    }
}
