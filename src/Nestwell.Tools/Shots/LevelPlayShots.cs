/*
 * Films short moments of play, nearly all of them on variations of one prepared board. A method
 * edits the text of FullLevel with plain string replacement, opens a LevelSession on the result,
 * makes the prepared move or starts an animation, and passes a list of pauses to Film. The
 * tutorial, boss and HUD shots read level files instead. Since Replace leaves a text unchanged
 * when it finds no match, an edit to FullLevel has to be checked against every replacement here,
 * or a shot will quietly show the plain board.
 */
namespace Nestwell.Tools;

/// <summary>A level in play: moves and specials in mid-flight, the boosts, the forms of the HUD and a tutorial.</summary>
internal sealed class LevelPlayShots : IShotSet
{
    /// <summary>A full board on which moving the piece at (4, 3) down makes a match through the cell below it.</summary>
    private const string FullLevel = """
        moves: 18
        goal: { red: 24, green: 12 }
        pieces: [red, yellow, blue, green, purple, orange]
        boostsDuring: [1010, 1001, 1002, 1020]
        legend: { a: TARGET }
        board: |
          . . . . . . . . .
          . . . . . . . . .
          . . . . g . . . .
          . . . b r y . . .
          . . y r a r b . .
          . . . g y g . . .
          . . . . . . . . .
          . . . . . . . . .
          . . . . . . . . .
        """;

    /// <summary>
    /// Each word completes the legend entry `blue + slot ...` and also ends the name of the
    /// picture.
    /// </summary>
    private static readonly string[] SpecialSlots = ["row", "cross", "rainbow", "rocket", "bomb", "plus"];
    private static readonly string[] Tutorials = ["001", "002", "003", "007", "008", "009", "010"];
    /// <summary>
    /// Names of level files in the show folder, used for the pictures too.
    /// </summary>
    private static readonly string[] HudForms =
    [
        "boss",
        "water",
        "coin",
        "drop_ingredient",
        "scroll",
        "collapse_alpha",
    ];

    /// <summary>
    /// The left piece takes the place of TARGET at (4, 3 + 1), in red; the right one stands beside
    /// it at (5, 4), in blue.
    /// </summary>
    private static readonly (string Left, string Right)[] Combinations =
    [
        ("rowBlaster", "columnBlaster"),
        ("squareBomb", "squareBomb"),
        ("rocket", "rowBlaster"),
        ("typeDestroyer", "rowBlaster"),
        ("typeDestroyer", "typeDestroyer"),
    ];

    /// <summary>Larger matches, as a change to the rows of the full board that the prepared move completes.</summary>
    private static readonly (string Name, string Row, string LongerRow)[] Shapes =
    [
        ("four", "y r a r b .", "y r a r r y"),
        ("five", ". y r a r b .", "y r r a r r y"),
        ("tee", "g y g . . .\n  . . . . .", "g r g . . .\n  . . . . r"),
    ];

    /// <summary>
    /// Entries that come from a table are spread in place, so a new row in Tutorials, Shapes,
    /// Combinations, SpecialSlots or HudForms is enough to add a shot.
    /// </summary>
    public IEnumerable<Shot> Shots =>
        [
            new("play/move", Move),
            new("play/boosts", Boosts),
            .. Tutorials.Select(name => new Shot($"play/tutorial_{name}", studio => Tutorial(studio, name))),
            new("play/jumbo", Jumbo),
            new("play/bench", Bench),
            new("play/finish_line_dry", studio => FinishLine(studio, "dry", "")),
            new(
                "play/finish_line_water",
                studio => FinishLine(studio, "water", "water: { rows: 2, risesWith: [blue], perRow: 8 }")
            ),
            new("play/spotlight", Spotlight),
            new("play/entry_roof", EntryRoof),
            new("play/drop_landing", DropLanding),
            .. Shapes.Select(shape => new Shot($"play/make_{shape.Name}", studio => Make(studio, shape))),
            new("play/boss_toss", BossToss),
            new("play/five_moves", FiveMoves),
            new("play/no_matches", NoMatches),
            .. Combinations.Select(pair => new Shot($"play/combo_{pair.Left}_{pair.Right}", s => Combine(s, pair))),
            .. SpecialSlots.Select(kind => new Shot($"play/slot_{kind}", studio => SpecialSlot(studio, kind))),
            .. HudForms.Select(name => new Shot($"play/hud_{name}", studio => Hud(studio, name))),
        ];

    /// <summary>The full board, with what stands on the cell through which the prepared match runs.</summary>
    public static LevelSource Full(string target = "blue") => LevelLibrary.Parse(FullLevel.Replace("TARGET", target));

    private static void Move(Studio studio)
    {
        using var play = new LevelSession(Full(), studio);
        studio.Save("play/move_0_rest");
        // Coordinates are column, then row, from zero at the top left. The first tap picks up the
        // red piece at (4, 3) and the second swaps it with the cell below, where it joins the reds
        // at (3, 4) and (5, 4).
        play.Tap((4, 3));
        Film(play, studio, "play/move_1_picked", 0.3f);
        play.Tap((4, 4));
        // The pauses add up, so the pictures show the move 0.05, 0.25, 0.45, 0.75 and 1.4 seconds
        // after the second tap.
        Film(play, studio, "play/move_2", 0.05f, 0.2f, 0.2f, 0.3f, 0.65f);
    }

    /// <summary>New pieces coming in through the cells of an uneven top, each at its own height.</summary>
    private static void EntryRoof(Studio studio)
    {
        // Has to equal the first three rows of FullLevel to the letter, with the two spaces of
        // indent and the line breaks.
        const string Top = "  . . . . . . . . .\n  . . . . . . . . .\n  . . . . g . . . .\n";
        // Opens one cell in the first row, three in the second and seven in the third, so the
        // columns begin at different heights.
        const string Roof = "  _ _ _ _ . _ _ _ _\n  _ _ _ . . . _ _ _\n  _ . . . g . . . _\n";
        var level = FullLevel.Replace(Top, Roof).Insert(0, "entrances: top\n");
        using var play = new LevelSession(LevelLibrary.Parse(level.Replace("TARGET", "blue")), studio);
        play.Swipe((4, 3), (4, 4));
        Film(play, studio, "play/entry_roof", 0.75f, 0.1f, 0.1f);
    }

    /// <summary>An ingredient that the prepared match brings down onto its target, where it rests and glows.</summary>
    private static void DropLanding(Studio studio)
    {
        // Puts the ingredient at (4, 2) and marks (4, 3) as its target. The swap sends the red
        // down and the blue up to (4, 3); once the three reds of row 4 are cleared, the blue drops
        // to (4, 4) and the ingredient follows it to (4, 3).
        var level = FullLevel
            .Replace("red: 24, green: 12", "dropIngredient 1: 2, red: 24")
            .Replace(". . . . g . . . .", ". . . . I . . . .")
            .Replace(". . . b r y . . .", ". . . b rd y . . .")
            .Replace("TARGET", "blue");
        using var play = new LevelSession(LevelLibrary.Parse(level), studio);
        play.Swipe((4, 3), (4, 4));
        Film(play, studio, "play/drop_landing", 0.5f, 0.1f, 0.1f, 0.15f, 0.3f);
    }

    private static void SpecialSlot(Studio studio, string kind)
    {
        // The feature belongs to the cell and not to the blue piece on it, so it is still at (4,
        // 4) when the match runs through there.
        using var play = new LevelSession(Full($"blue + slot {kind}"), studio);
        play.Swipe((4, 3), (4, 4));
        Film(play, studio, $"play/slot_{kind}", 0.6f, 0.3f, 0.35f, 0.4f);
    }

    private static void Make(Studio studio, (string Name, string Row, string LongerRow) shape)
    {
        // With the red moved down, "four" has reds in columns 3 to 6 of row 4 and "five" in
        // columns 2 to 6. "tee" keeps three across and adds reds at (4, 5) and (4, 6) for three
        // down.
        using var play = new LevelSession(
            LevelLibrary.Parse(FullLevel.Replace(shape.Row, shape.LongerRow).Replace("TARGET", "blue")),
            studio
        );
        play.Swipe((4, 3), (4, 4));
        Film(play, studio, $"play/make_{shape.Name}", 0.3f, 0.15f, 0.2f, 0.6f);
    }

    private static void FinishLine(Studio studio, string name, string water)
    {
        // Leaves the ingredient as the only goal and puts one at (4, 4). In the dry form the water
        // text is empty and just adds a blank line at the top.
        var level = FullLevel
            .Replace("red: 24, green: 12", "dropIngredient 1: 2")
            .Replace("TARGET", "dropIngredient 1")
            .Insert(0, $"collectionLine: 2\n{water}\n");
        using var play = new LevelSession(LevelLibrary.Parse(level), studio);
        studio.Save($"play/finish_line_{name}");
    }

    /// <summary>The full board with one tutorial step that lights the goals' panel.</summary>
    public static LevelSource Spotlit() =>
        LevelLibrary.Parse(
            "tutorial: { steps: [{ say: TUTORIAL:GOAL, dim: false, spotlight: [10, 120, 120, 110] }] }\n"
                + FullLevel.Replace("TARGET", "blue")
        );

    private static void Spotlight(Studio studio)
    {
        using var play = new LevelSession(Spotlit(), studio);
        Film(play, studio, "play/spotlight", 1f);
    }

    /// <summary>The developers' auto-play bench, which a player never sees: its labels are English only.</summary>
    private static void Bench(Studio studio)
    {
        using var play = new LevelSession(Full(), studio);
        PuzzleEditorBehaviour.Open();
        Film(play, studio, "play/bench", 0.1f);
    }

    private static void Jumbo(Studio studio)
    {
        using var play = new LevelSession(Full("jumbo blue"), studio);
        // Starts the tile remover's animation on the jumbo piece directly, with no boost bought or
        // tapped.
        play.Conductor.AddBlockingAnimation(BoardAnimationBoostTileRemover.Create(play.Board.SlotAt(4, 4)!));
        Film(play, studio, "play/jumbo", 1.1f, 0.35f);
    }

    private static void Combine(Studio studio, (string Left, string Right) pair)
    {
        // The legend becomes, for example, `{ a: rowBlaster red, e: columnBlaster blue }`.
        // Changing `r a r` to `r a e` then sets the second special to the right of the first, and
        // the swipe swaps the two.
        var level = FullLevel
            .Replace("TARGET", $"{pair.Left} red, e: {pair.Right} blue")
            .Replace("r a r", "r a e")
            .Insert(0, "rules: 65\nentrances: top\n");
        using var play = new LevelSession(LevelLibrary.Parse(level), studio);
        play.Swipe((4, 4), (5, 4));
        Film(play, studio, $"play/combo_{pair.Left}_{pair.Right}", 0.38f, 0.3f, 0.6f);
    }

    private static void BossToss(Studio studio)
    {
        using var play = new LevelSession(LevelLibrary.Read($"{LevelLibrary.ShowFolder}/boss"), studio);
        // Makes the boss's next obstacle due at once, by setting the count of moves since the last
        // one to the full interval.
        play.Host.State.numMovesSinceLastBossObstacleAddition = play.Board.Puzzle.goal.boss.movesBetweenAddingObstacles;
        play.Host.AttemptToPerformBossObstacleAddition();
        Film(play, studio, "play/boss_toss", 1.2f);
    }

    private static void FiveMoves(Studio studio)
    {
        using var play = new LevelSession(
            LevelLibrary.Parse(FullLevel.Replace("18", "6").Replace("TARGET", "blue")),
            studio
        );
        play.Swipe((4, 3), (4, 4));
        Film(play, studio, "play/five_moves", 1.1f);
    }

    /// <summary>The line that the board shows as it shuffles: coming, at rest and going.</summary>
    private static void NoMatches(Studio studio)
    {
        using var play = new LevelSession(Full(), studio);
        // Shows the text by itself: this board does have a move, so it would not shuffle on its
        // own.
        play.Conductor.ShowFlavorTextPopup("puzzle_ui/Dialogs/EndGameTextNoMatches", showOnce: false);
        Film(play, studio, "play/no_matches", 0.2f, 0.6f, 0.55f);
    }

    private static void Boosts(Studio studio)
    {
        // Earns the gems that the purchases below are made with.
        using var play = new LevelSession(Full(), studio, () => App.User.EarnGems(2000, paid: false));
        // Four passes, one for each entry of boostsDuring in FullLevel.
        for (var index = 0; index < 4; index++)
        {
            var button = LevelSession.Find<PuzzleBoostView>(view => view.Index == index);
            var name = $"play/boosts_{button.GetBoost()!.Item.bonusType}";
            play.Press(button);
            Film(play, studio, name + "_0_offer", 0.6f);
            play.Press(Scene.Find("Card/Buy")!.GetComponent<Button>()!);
            Film(play, studio, name + "_1_bought", 0.45f);
            // A boost that needs no target has no cell to tap, so its pictures end with the
            // purchase.
            if (button.GetBoost()!.GetUseMethod() != UseMethod.SelectTarget)
                continue;

            play.Tap((3, 5));
            // The first boost gets its second picture after another 0.1 seconds, the others after
            // 1.15. Settling afterwards gives the next boost a board at rest.
            Film(play, studio, name + "_2_used", 0.45f, index == 0 ? 0.1f : 1.15f);
            play.Settle();
        }
    }

    /// <summary>The first step of a tutorial, and the one after it when the first is a move.</summary>
    private static void Tutorial(Studio studio, string name)
    {
        using var play = new LevelSession(LevelLibrary.Read($"career/{name}"), studio);
        Film(play, studio, $"play/tutorial_{name}_a", 0.5f);
        // A first step that is no move leaves the board closed to moves, and then there is only
        // the `_a` picture.
        if (!play.Conductor.CanCurrentlyMakeMoves())
            return;

        play.PlaySuggestedMove();
        play.Settle();
        Film(play, studio, $"play/tutorial_{name}_b", 2f);
    }

    private static void Hud(Studio studio, string name)
    {
        using var play = new LevelSession(LevelLibrary.Read($"{LevelLibrary.ShowFolder}/{name}"), studio);
        // Three suggested moves give the HUD something to show beyond its starting state; each
        // settles before the next is chosen.
        for (var move = 0; move < 3; move++)
        {
            play.PlaySuggestedMove();
            play.Settle();
        }
        studio.Save($"play/hud_{name}");
    }

    /// <summary>Saves a picture after each of the pauses.</summary>
    private static void Film(LevelSession play, Studio studio, string name, params float[] pauses)
    {
        for (var i = 0; i < pauses.Length; i++)
        {
            play.World.RunFor(pauses[i]);
            // A single pause keeps the bare name, as in "play/spotlight"; several add a letter
            // each, as in "play/jumbo_a" and "play/jumbo_b".
            studio.Save(pauses.Length == 1 ? name : $"{name}_{(char)('a' + i)}");
        }
    }
}
