/*
 * Turns the tutorial node of a level into a TutorialMessage. Read takes the switches for the whole
 * level and passes each entry of "steps" to Step. Step fills the highlights, then has ReadAction
 * write what ends the step and ReadComponents add the dialog, arrow and spotlight. Cells are
 * looked up in the BoardPicture of the level, while places on the screen are plain coordinates
 * used alike for portrait and landscape.
 */
namespace Nestwell.Tools;

/// <summary>Reads a level's tutorial script.</summary>
internal static class TutorialReader
{
    /// <summary>
    /// Goes in front of the "say" value, so a level file holds only the key and not the text
    /// itself.
    /// </summary>
    private const string KeyPrefix = "LOCALIZED:";

    /// <summary>Long enough for the previous step's dialog to have gone.</summary>
    private const float StepDelay = 0.4f;

    public static TutorialMessage Read(DataNode data, BoardPicture picture)
    {
        // Only "steps" is required; a missing number is 0, a missing switch is false and a missing
        // list is empty.
        data.AllowOnly("seed", "steps", "noPause", "noReplay", "noBonus", "noSpecials");
        return new()
        {
            seed = data["seed"]?.AsInt() ?? 0,
            disablePauseButton = data["noPause"]?.AsBool() ?? false,
            disableReplayButton = data["noReplay"]?.AsBool() ?? false,
            disableEndGameBonus = data["noBonus"]?.AsBool() ?? false,
            disabledSpecialTileTypes =
            [
                .. (data["noSpecials"]?.Items ?? []).Select(type => (int)type.AsEnum<SpecialTileType>()),
            ],
            steps = [.. data.Required("steps").Items.Select(step => Step(step, picture))],
        };
    }

    private static TutorialStepMessage Step(DataNode data, BoardPicture picture)
    {
        data.AllowOnly(
            "say",
            "at",
            "swap",
            "tap",
            "boost",
            "useOn",
            "bossToss",
            "light",
            "lightKinds",
            "lightTargets",
            "dim",
            "arrow",
            "spotlight",
            "delay"
        );
        // Without "dim" the board is greyed out unless the step has a "bossToss" key; a written
        // "dim" decides either way.
        var step = new TutorialStepMessage
        {
            delay = data["delay"]?.AsFloat() ?? StepDelay,
            slotsToHighlight = data["light"] is { } cells ? picture.Points(cells) : [],
            highlightTargeting = data["lightTargets"]?.AsBool() ?? false,
            grayOutBoard = data["dim"]?.AsBool() ?? data["bossToss"] == null,
        };
        // Each entry is parsed as a whole phrase, but only its kind is used, so a colour or an
        // amount in it makes no difference.
        foreach (var kind in (data["lightKinds"]?.Items ?? []).Select(Thing.Parse))
        {
            // Features and pieces go to separate lists because their numbers come from different
            // enums.
            if (kind.Feature == SlotPropertyType.None)
                step.tilePropertiesToHighlight.Add((int)kind.TileKind);
            else
                step.slotPropertiesToHighlight.Add((int)kind.Feature);
        }
        // ReadAction fills step.action and also returns the cells to touch, which are lit in
        // addition to those in "light". A cell named in both is listed twice.
        step.slotsToHighlight.AddRange(ReadAction(data, picture, step.action));
        ReadComponents(data, step.components);
        return step;
    }

    /// <summary>Reads what ends the step, and gives the cells that the player has to touch for it.</summary>
    private static List<PuzzlePointMessage> ReadAction(
        DataNode data,
        BoardPicture picture,
        TutorialActionMessage action
    )
    {
        // The keys are tried in the same order as in the branches below, so the cells belong to
        // the action that is chosen.
        var cells = (data["swap"] ?? data["tap"] ?? data["useOn"]) is { } places ? picture.Points(places) : [];
        // The first key that is present picks the action. A step with none of them has to have
        // "say", or Required reports the missing key, so a step cannot be left with nothing to
        // show or do.
        if (data["swap"] is { } swap)
        {
            // The list pattern matches exactly two cells; one or three end in the error.
            var record = cells is [var a, var b]
                ? new TutorialActionSwapMessage
                {
                    slot1X = a.x,
                    slot1Y = a.y,
                    slot2X = b.x,
                    slot2Y = b.y,
                }
                : throw swap.Error("a swap needs two cells");
            action.SetAction(TutorialActionType.Swap, record);
        }
        else if (data["tap"] != null)
            action.SetAction(
                TutorialActionType.Tap,
                new TutorialActionTapMessage
                {
                    x = cells.ConvertAll(cell => cell.x),
                    y = cells.ConvertAll(cell => cell.y),
                }
            );
        else if (data["useOn"] != null)
            action.SetAction(
                TutorialActionType.UseBoostOnSlot,
                new TutorialActionUseBoostOnSlotMessage { slotX = cells[0].x, slotY = cells[0].y }
            );
        else if (data["boost"] is { } boost)
            action.SetAction(
                TutorialActionType.SelectBoost,
                new TutorialActionSelectBoostMessage { bonusType = boost.AsEnum<BonusType>() }
            );
        else if (data["bossToss"]?.AsBool() == true)
            action.SetAction(TutorialActionType.PreBossToss, null);
        else
            data.Required("say");
        // Empty for a step that picks a boost, tosses the boss or only speaks, so nothing more is
        // lit.
        return cells;
    }

    /// <summary>
    /// The three parts are independent of each other, so one step may have any mix of them.
    /// </summary>
    private static void ReadComponents(DataNode data, TutorialComponentsMessage components)
    {
        if (data["say"] is { } key)
        {
            // "at" has an effect only together with "say"; without it the dialog sits at (0, 0).
            var place = Placement(data["at"]?.AsVector2() ?? Vector2.Zero);
            components.Add(
                TutorialComponentType.Dialog,
                new TutorialComponentDialogMessage { text = KeyPrefix + key.AsString(), component = place }
            );
        }
        // Written as a list of x, y and direction, so the direction is item 2.
        if (data["arrow"] is { } arrow)
        {
            var direction = (int)arrow[2].AsEnum<ArrowDirection>();
            var record = new TutorialComponentArrowMessage { component = Placement(arrow.AsVector2()) };
            // One written value serves both orientations of the screen, as Placement does for the
            // coordinates.
            record.portraitDirection = record.landscapeDirection = direction;
            components.Add(TutorialComponentType.Arrow, record);
        }
        // Written as x, y, width and height: [0, 1.5, 300, 200] puts a spotlight 300 wide and 200
        // high at (0, 1.5).
        if (data["spotlight"] is { } hole)
        {
            var record = new TutorialComponentSpotlightMessage { component = Placement(hole.AsVector2()) };
            record.portraitWidth = record.landscapeWidth = hole[2].AsInt();
            record.portraitHeight = record.landscapeHeight = hole[3].AsInt();
            components.Add(TutorialComponentType.Spotlight, record);
        }
    }

    /// <summary>
    /// The format has one position for each component, so it is copied to both orientations.
    /// </summary>
    private static TutorialComponentMessage Placement(Vector2 at) =>
        new()
        {
            portraitX = at.X,
            portraitY = at.Y,
            landscapeX = at.X,
            landscapeY = at.Y,
        };
}
