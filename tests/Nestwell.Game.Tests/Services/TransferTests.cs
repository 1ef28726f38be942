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

    [Fact]
    public void TheCodeFieldGroupsWhatIsTypedAndSaysWhyItRefusesAKey()
    {
        using var game = Start("new", GameSetup.AtLevel(3));
        OpenPage(game, "New");
        var page = game.WaitFor<TransferAccountNewDeviceView>().SceneObject;
        var field = page.FindRecursively("Code")!.GetComponent<TextField>()!;
        var error = page.FindRecursively("Error")!;

        // What is typed into an empty field, what the field then holds, and the text shown under it (none for null).
        (string Typed, string Held, string? Refusal)[] cases =
        [
            ("bcdfhjklmnpq", "BCDF HJKL MNPQ", null),
            ("bcdf hjkl", "BCDF HJKL", null),
            ("b c d", "B C D", null),
            ("b c d f h j k l m n p q", "B C D F H J K L M N P Q", null),
            ("bcdfa", "BCDF", "TRANSFER_ACCOUNT:LETTERS_ONLY"),
            ("bcd1g", "BCD", "TRANSFER_ACCOUNT:LETTERS_ONLY"),
            ("bcdf-hj", "BCDF HJ", "TRANSFER_ACCOUNT:LETTERS_ONLY"),
            ("bcdfhjklmnpqr", "BCDF HJKL MNPQ", "TRANSFER_ACCOUNT:CODE_FULL"),
            ("bcdfhjklmnpq ", "BCDF HJKL MNPQ", "TRANSFER_ACCOUNT:CODE_FULL"),
        ];
        foreach (var (typed, held, refusal) in cases)
        {
            field.Text = "";
            game.Type(typed);
            string shown = error.ActiveInHierarchy ? game.TextOf("Error") : "";
            Assert.Equal((held, refusal is null ? "" : AppStrings.StringForKey(refusal)), (field.Text, shown));
            game.RunFor(0.1f);
        }

        // Enter on a short code says how short it is, and the next letter that fits takes the message away.
        field.Text = "BCDF HJ";
        Input.Feed.Press(Key.Enter);
        game.RunFor(0.1f);
        Assert.Equal(AppStrings.StringForKey("TRANSFER_ACCOUNT:CODE_SHORT", 6), game.TextOf("Error"));
        game.Click("Code");
        Input.Feed.Press(Key.End);
        game.RunFor(0.1f);
        game.Type("k");
        Assert.Equal(("BCDF HJK", false), (field.Text, error.ActiveInHierarchy));

        // Enter on a field that holds no letter yet has nothing to tell.
        foreach (var held in new[] { "", "  " })
        {
            field.Text = held;
            Input.Feed.Press(Key.Enter);
            game.RunFor(0.1f);
            Assert.Equal("", error.ActiveInHierarchy ? game.TextOf("Error") : "");
        }
    }

    /// <summary>The field shakes at a refused key; leaving the page mid-shake must not leave it off its place.</summary>
    [Fact]
    public void TheCodeFieldIsBackInItsPlaceWhenThePageIsLeftWhileItShakes()
    {
        using var game = Start("new", GameSetup.AtLevel(3));
        OpenPage(game, "New");
        var field = game.WaitFor<TransferAccountNewDeviceView>().SceneObject.FindRecursively("Code")!;
        float rest = field.GetRequiredComponent<RectTransform>().AnchoredPosition.X;

        game.Type("a");
        game.RunFor(0.05f);
        Assert.NotEqual(rest, field.GetRequiredComponent<RectTransform>().AnchoredPosition.X);
        game.Click("Back");
        game.Click("New/Choose");
        game.RunFor(0.5f);

        Assert.Equal(rest, field.GetRequiredComponent<RectTransform>().AnchoredPosition.X);
    }

    [Fact]
    public void OverlappingPollsBringOneRestartMessage()
    {
        using var server = new ScriptedServer();
        server.AnswerLogins();
        server.Answer(
            Tracker.TransferCodeEndpoint,
            new GetTransferCodeResponseJson
            {
                success = true,
                code = "BCD",
                secondsRemaining = 25,
                accountTransfer = true,
            }
        );
        using var game = new GameDriver(server.Serving(GameSetup.AtLevel(3)));
        game.PassTitle();

        OpenPage(game, "Old");
        game.Click<TransferAccountDialog>("Back");
        game.Click("Old/Choose");
        game.RunFor(22);

        Assert.Single(Scene.FindComponents<MessageView>());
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
}
