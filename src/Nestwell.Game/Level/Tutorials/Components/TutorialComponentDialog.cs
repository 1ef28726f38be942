namespace Tamber.Puzzle;

/// <summary>A small popup with a step's text. Its closing completes a dialog step.</summary>
public sealed class TutorialComponentDialog : TutorialComponent, IViewHideEndSubscriber, IViewDismissSubscriber
{
    private const string ViewTemplate = "puzzle_ui/Dialogs/TutorialDialog";
    private const string KeyPrefix = "LOCALIZED:";
    private const string BoostsPanel = "Boosts";
    private const string LevelPanel = "Level";
    private const string PointerName = "Pointer";

    public string text = "";
    public Popup? dialog;

    private TutorialComponentDialogMessage message = null!;
    private Button? okayButton;
    private bool _buttonEnabled;

    /// <summary>Set for a step that is played on the board, which the player then needs in sight.</summary>
    public bool keepsBoardInSight;

    /// <summary>Set for a step that plays a boost on the board, whose panel the player then needs in sight too.</summary>
    public bool usesBoost;

    /// <summary>Set for a step that asks for a boost, whose bubble then stands beside the boosts' panel.</summary>
    public bool talksAboutBoosts;

    /// <summary>The step's arrow, which stays in sight beside the bubble.</summary>
    public TutorialComponentArrow? arrow;

    /// <summary>Set for a step that waits for its button, whose bubble may then dim cells but not those it lights.</summary>
    public bool waitsForButton;

    /// <summary>The cell that a step which plays a boost on it is about: the bubble stands beside it and points at it.</summary>
    public (int X, int Y)? pointsAt;

    /// <summary>The step, which tells the cells that it lights.</summary>
    public TutorialStep? step;

    /// <summary>The card's and its text's widths as the template makes them, before any narrowing.</summary>
    private (float Card, float Text)? _natural;

    /// <summary>The frames left in which the card is placed: it, the board and the HUD settle in the first second.</summary>
    private int _framesToPlace = FramesToPlace;

    private const int FramesToPlace = 60;

    protected override SceneObject? View => dialog?.SceneObject;

    public override TutorialComponentType ComponentType() => TutorialComponentType.Dialog;

    public override ProtobufMessage ConvertToMessage() =>
        new TutorialComponentDialogMessage { component = AuthoredPlacement(), text = Resolve(text) };

    public override void SetupWithMessage(ProtobufMessage message)
    {
        this.message = (TutorialComponentDialogMessage)message;
        OnDeviceOrientationChanged();
        _buttonEnabled = false;
        ViewManager.Main!.Create<Popup>(ViewTemplate, ShowDialog);
    }

    public void ShowOkayButton(bool shouldShow)
    {
        _buttonEnabled = shouldShow;
        okayButton?.SceneObject.SetActive(shouldShow);
    }

    public void OnViewHideEnd(SceneObject view)
    {
        // The dialog of a step that has ended hides while the next step is already waiting for its own.
        if (view != View)
            return;

        dialog = null;
        TutorialAction.OnDialogClosed();
    }

    public void OnViewDismiss(SceneObject view) => view.GetComponent<Popup>()?.UnsubscribeToViewEvents(this);

    protected override void OnDeviceOrientationChanged()
    {
        Transform.Position = Place(message.component, IsLandscape);
        _framesToPlace = FramesToPlace;
    }

    protected override void OnLateUpdate()
    {
        if (_framesToPlace > 0 && keepsBoardInSight && dialog.IsAlive() && dialog.SceneObject.ActiveInHierarchy)
        {
            _framesToPlace--;
            KeepClearOfBoard(dialog);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        var view = dialog.OrNull();
        dialog = null;

        // Left to follow a vanished target, the view would be gone before its hiding has played.
        view?.GetComponent<FollowTransformUIObject>()?.Enabled = false;
        view?.Hide();
    }

    private void KeepClearOfBoard(Popup view)
    {
        var game = GameController.Instance;
        if (
            view.GetComponentInChildren<KeepOnScreen>()?.RectTransform is not { } card
            || card.SceneObject.GetComponentInParent<Canvas>()?.RootCanvas is not { } canvas
            || view.GetComponentInChildren<FontController>(includeInactive: true) is not { } body
            || game.MainCamera is not { } camera
            || game.Board is not { } board
        )
            return;
        var (space, ui, text) = (canvas.RectTransform, canvas.Camera, body.RectTransform);
        _natural ??= (card.Rect.Width, text.Rect.Width);

        Vector2 ToCanvas(Vector3 world)
        {
            CanvasSpace.ScreenToLocal(space, camera.WorldToScreenPoint(world).XY(), ui, out var point);
            return point;
        }
        Vector3 ToWorld(Vector2 point)
        {
            var pixel = CanvasSpace.WorldToScreen(ui, space.TransformPoint(point.ToVector3(0)));
            return camera.ScreenToWorldPoint(new Vector3(pixel, -camera.Transform.Position.Z)).WithZ(0f);
        }
        Rect OnCanvas(RectTransform rect) =>
            Rect.FromMinMax(
                space.InverseTransformPoint(rect.TransformPoint(rect.Rect.Min.ToVector3(0))).XY(),
                space.InverseTransformPoint(rect.TransformPoint(rect.Rect.Max.ToVector3(0))).XY()
            );

        var half = new Vector3(0.5f, 0.5f, 0f);
        Rect CellOnCanvas(Slot slot)
        {
            var middle = board.WorldPositionFromGamePosition(slot.X, slot.Y);
            var (a, b) = (ToCanvas(middle - half), ToCanvas(middle + half));
            return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
        var playable = board
            .SlotEnumerator()
            .Where(slot => slot.Type != SlotType.Hole && board.RowIsInteractable(slot.Y))
            .ToList();
        if (playable.Count == 0)
            return;
        var spots = playable.ConvertAll(CellOnCanvas);
        var cells = Rect.FromMinMax(
            spots.Select(spot => spot.Min).Aggregate(Vector2.Min),
            spots.Select(spot => spot.Max).Aggregate(Vector2.Max)
        );
        // The cells that the step lights, and the obstacles that the goal asks for, stay in sight of any bubble.
        var own = playable
            .Where(slot =>
                (step?.stepMessage.grayOutBoard == true && step.IsHighlighted(slot))
                || (slot.Tile is { Property: not TilePropertyColored } tile && game.RecipeCount(tile.RecipeItem()) > 0)
            )
            .Select(CellOnCanvas)
            .ToList();
        var target = pointsAt is var (tx, ty) ? playable.Find(slot => slot.X == tx && slot.Y == ty) : null;
        var named = HudPanels(OnCanvas);
        var panels = named.ConvertAll(panel => panel.Area);
        var shown = OnCanvas(card);
        shown = shown with { Height = shown.Height + BubblePlacement.TipRise * view.Transform.LocalScale.X };
        var boosts = named.Find(panel => panel.Name == BoostsPanel);
        var pointer = card.SceneObject.FindRecursively(PointerName)?.GetComponent<RectTransform>();
        if (target is null && !talksAboutBoosts && !shown.Overlaps(cells) && !panels.Exists(shown.Overlaps))
            return;
        var (natural, naturalText) = _natural.Value;
        // The card is as tall as its text at the width it is given, and its padding and button, which keep their size.
        float padding = natural - naturalText;
        float rest = card.Rect.Height - text.Rect.Height;
        float BubbleHeightAt(float width) => rest + body.HeightAt(width - padding);
        // A width that would break a line inside a word or phrase, where the card's own width does not, has no room
        // while some place has room for whole phrases.
        bool naturalCuts = body.CutsPhraseAt(naturalText);
        float WholePhrasesHeightAt(float width) =>
            !naturalCuts && body.CutsPhraseAt(width - padding) ? float.PositiveInfinity : BubbleHeightAt(width);
        var pointed = false;
        (Vector2, float, float)? PlaceWith(Func<float, float> heightAt, bool mayCover)
        {
            if (target is not null && pointer is not null)
            {
                var spot = CellOnCanvas(target);
                List<Rect> keep = [.. panels, .. own.Where(cell => cell != spot)];
                if (BubblePlacement.Pointing(space.Rect, spot, natural, heightAt, keep) is var (at, wide, size, side))
                {
                    Point(pointer, side, (spot.Center - at) / size, wide, heightAt(wide));
                    pointed = true;
                    return (at, wide, size);
                }
            }
            if (talksAboutBoosts && boosts.Name is not null)
            {
                // Clear of the board and of every panel if it can; else, on a step that dims the board, over the dimmed
                // cells beside the boosts; only where neither is free over the client's portrait.
                var portrait = named.Where(panel => panel.Name == LevelPanel).Select(panel => panel.Area).ToList();
                List<Rect> keep = [.. named.Where(panel => panel.Name != LevelPanel).Select(panel => panel.Area)];
                if (arrow?.Shown is { } shownArrow)
                    keep.Add(OnCanvas(shownArrow));
                (Vector2, float, float)? Beside(List<Rect> clear, List<Rect> spare, bool overBoard = false) =>
                    BubblePlacement.Beside(space.Rect, cells, boosts.Area, natural, heightAt, clear, spare, overBoard);
                var dims = step?.stepMessage.grayOutBoard == true;
                var beside =
                    Beside([.. keep, .. portrait], [])
                    ?? (dims ? Beside([.. keep, .. portrait, .. own], [], overBoard: true) : null)
                    ?? Beside(keep, portrait);
                if (beside is not null)
                    return beside;
            }
            // Where the panels leave no room, the cells matter more than the panels of a step played on the board.
            return BubblePlacement.Find(
                space.Rect,
                cells,
                natural,
                heightAt,
                panels,
                mayCoverPanels: mayCover && !usesBoost && !waitsForButton,
                own: waitsForButton ? own : null
            );
        }
        var place = PlaceWith(WholePhrasesHeightAt, mayCover: false) ?? PlaceWith(BubbleHeightAt, mayCover: true);
        pointer?.SceneObject.SetActive(pointed);
        if (place is not var (centre, width, scale))
            return;

        view.Transform.LocalScale = new Vector3(scale);
        card.SetSize(0, width);
        text.SetSize(0, width - padding);
        var now = space.InverseTransformPoint(card.TransformPoint(card.Rect.Center.ToVector3(0))).XY();
        Transform.Position += ToWorld(centre) - ToWorld(now);
    }

    /// <summary>
    /// Turns the pointer to the cell and sets it on the card's edge on that side, level with the cell.
    /// </summary>
    /// <param name="toCell">From the card's middle to the cell's, in the card's own units.</param>
    private static void Point(
        RectTransform pointer,
        BubblePlacement.Side side,
        Vector2 toCell,
        float width,
        float height
    )
    {
        const float Length = 26;
        const float Tucked = 5;
        var (x, y) = (width / 2 - 40, height / 2 - 36);
        pointer.AnchorMin = pointer.AnchorMax = new Vector2(0.5f);
        pointer.SetSize(
            new Vector2(40, side == BubblePlacement.Side.Below ? Length + BubblePlacement.TipRise : Length)
        );
        float reach = pointer.SizeDelta.Y / 2 - Tucked;
        (pointer.AnchoredPosition, pointer.LocalRotation) = side switch
        {
            BubblePlacement.Side.Above => (
                new Vector2(Math.Clamp(toCell.X, -x, x), -height / 2 - reach),
                Rotation.AroundZ(0)
            ),
            BubblePlacement.Side.Right => (
                new Vector2(-width / 2 - reach, Math.Clamp(toCell.Y, -y, y)),
                Rotation.AroundZ(-90)
            ),
            BubblePlacement.Side.Left => (
                new Vector2(width / 2 + reach, Math.Clamp(toCell.Y, -y, y)),
                Rotation.AroundZ(90)
            ),
            _ => (new Vector2(Math.Clamp(toCell.X, -x, x), height / 2 + reach), Rotation.AroundZ(180)),
        };
    }

    /// <summary>The panels along the board's sides: the moves, the goals, the level, the boosts, the pause button.</summary>
    private static List<(string Name, Rect Area)> HudPanels(Func<RectTransform, Rect> onCanvas) =>
        Scene.FindComponent<PuzzleView>()?.SceneObject.FindRecursively("Columns") is { } columns
            ?
            [
                .. columns
                    .Transform.Children.SelectMany(side => side.Children)
                    .Where(panel => panel.SceneObject.ActiveInHierarchy)
                    .OfType<RectTransform>()
                    .Select(panel => (panel.Name, Reach(panel, onCanvas))),
            ]
            : [];

    /// <summary>A panel with what its parts hang over its edges, such as the level's stars below it.</summary>
    private static Rect Reach(RectTransform panel, Func<RectTransform, Rect> onCanvas) =>
        panel
            .Children.OfType<RectTransform>()
            .Where(part => part.SceneObject.ActiveInHierarchy)
            .Select(onCanvas)
            .Aggregate(
                onCanvas(panel),
                (reach, part) => Rect.FromMinMax(Vector2.Min(reach.Min, part.Min), Vector2.Max(reach.Max, part.Max))
            );

    private static string Resolve(string? text) =>
        text?.StartsWith(KeyPrefix, StringComparison.Ordinal) == true
            ? AppStrings.StringForKey(text[KeyPrefix.Length..])
            : text ?? "";

    private void ShowDialog(Popup view)
    {
        if (!this.IsAlive() || !IsActiveAndEnabled)
        {
            view.SceneObject.Destroy();
            return;
        }

        dialog = view;
        view.SceneObject.GetOrAddComponent<FollowTransformUIObject>().TargetTransform = Transform;
        view.SceneObject.SetActive(true);
        var body = view.GetComponentInChildren<FontController>(includeInactive: true)!;
        // A text given by its key follows the language that the player may choose from the pause meanwhile.
        if (message.text?.StartsWith(KeyPrefix, StringComparison.Ordinal) == true)
        {
            var localized = body.SceneObject.GetOrAddComponent<LocalizableText>();
            localized.LocalizationKey = message.text[KeyPrefix.Length..];
            localized.Refresh();
        }
        else
            body.text = message.text ?? "";
        okayButton = view.GetComponentInChildren<Button>(includeInactive: true);
        ShowOkayButton(_buttonEnabled);
        view.SubscribeToViewEvents(this);
        view.SceneObject.AddComponent<AndroidBackNoOpBehavior>();
        view.Show();
        MoveAboveHud();
    }
}
