/*
 * Makes, places and shows the bubble over a cell, and answers where on the screen the cell lies.
 * CreateBubble loads the template and fills the cta field only in its callback, so the other
 * methods have to cope with a bubble that is not there yet. RefreshBubble then decides from the
 * player's state whether it shows, and UpdateCTA projects its world position through the home
 * effect camera and pins it to a share of the screen.
 */
namespace Tamber.Game;

// The call-to-action bubble that floats over a cell while it can be unlocked.
public sealed partial class CellBehaviour
{
    private const string BubbleTemplate = "home/cta/CellCTA";
    private const float BubbleLift = 0.75f;
    private const float BubblePlaneDistance = 1.5f;
    private const float TopScreenShare = 0.6f;
    private const float LowScreenShare = 0.27f;

    // As shares of the screen: a bubble stays clear of the edges and of the HUD.
    private static readonly Vector2 LowestBubble = new(0.05f, 0.13f);
    private static readonly Vector2 HighestBubble = new(0.95f, 0.77f);

    /// <summary>The buttons of offers and events hang to the right of this point, and above it.</summary>
    private static readonly Vector2 EventCorner = new(0.76f, 0.57f);

    private static readonly string[] Actions =
    [
        "add",
        "build",
        "clean",
        "complete",
        "drill",
        "exclaim",
        "fix",
        "hardware",
        "locked",
        "material",
        "padding",
        "paint",
        "sand",
        "upgrade",
    ];

    private SceneObject? cta;

    /// <summary>
    /// A null or unlisted action falls back to "build", so both image paths name a listed action:
    /// "paint" gives home/cta/UI_CTA_paint.
    /// </summary>
    private string Action => Array.IndexOf(Actions, cell.ctaAction) >= 0 ? cell.ctaAction! : "build";

    /// <summary>The oldest rooms have their items' origins on the floor.</summary>
    private bool LiftsBubble =>
        cell.id is 1008 or 1009 || (cell.expansionID <= 10 && oldItems.Count > 0 && cell.id is not (1004 or 4004));

    public string GetCellCTAImage() => "home/cta/UI_CTA_" + Action;

    public string GetCursedDragImage() => "home/cta/UI_icon_" + Action + ".png";

    public string? GetCellCTAText() => LocalizationManager.Instance.GetCellCTAName(cell);

    /// <summary>
    /// Until the bubble is loaded, the cell's own position stands in for it.
    /// </summary>
    public Vector3 GetCTAPosition() => (cta ?? SceneObject).Transform.Position;

    public void HideCTA() => cta?.SetActive(false);

    public void UpdateCTA()
    {
        if (cta?.GetComponentInChildren<Canvas>() is not { } canvas || !Home.homeEffectCamera.IsAlive())
            return;
        // The lift is added to a temporary point and only the canvas's child is moved below, so
        // repeated calls do not push the bubble higher.
        var point = OnScreen(GetCTAPosition() + (LiftsBubble ? Vector3.UnitY * BubbleLift : Vector3.Zero));
        canvas.WorldCamera = Home.homeEffectCamera;
        canvas.PlaneDistance = BubblePlaneDistance;

        // A canvas takes its size when it is next drawn, so the bubble is anchored by its share of the screen.
        var bubble = canvas.Transform.GetChild(0).RectTransform;
        // On a 1000 by 2000 screen, a point at (900, 1400) becomes the share (0.9, 0.7). That lies
        // within the limits, but 0.9 is right of 0.76, so the height drops to 0.57, under the
        // event buttons.
        var anchor = Vector2.Clamp(point / Screen.Size, LowestBubble, HighestBubble);
        if (anchor.X > EventCorner.X)
            anchor.Y = Math.Min(anchor.Y, EventCorner.Y);
        bubble.AnchorMin = bubble.AnchorMax = anchor;
        bubble.AnchoredPosition = Vector2.Zero;
    }

    public bool IsLeftScreen() => OnScreen(GetCTAPosition()).X < Screen.Width / 2f;

    public bool IsTopScreen()
    {
        int room = App.User.ExpansionID;
        // In these rooms the answer is false wherever the cell lies, as long as LTEExpansionID is
        // 0.
        bool isStartingRoom = room is 1 or 51 || (room == 10 && AppConfig.IsThreePartEpisodes);
        return !(isStartingRoom && App.User.LTEExpansionID == 0)
            && OnScreen(GetCTAPosition()).Y >= TopScreenShare * Screen.Height;
    }

    internal bool IsLowOnScreen() => OnScreen(GetCTAPosition()).Y < LowScreenShare * Screen.Height;

    private static Vector2 OnScreen(Vector3 point)
    {
        // Without a camera the point is (0, 0), so the cell counts as left and low, and not as
        // top.
        if (Home.homeEffectCamera.OrNull() is not { } camera)
            return default;
        // The lens frames the room first, so that the projection uses this frame's view.
        camera.GetComponent<RoomLens>()?.FrameNow();
        return camera.WorldToScreenPoint(point).XY();
    }

    private void CreateBubble(Vector3 position) =>
        PrefabLoader.InstantiateOnObject(
            SceneObject,
            BubbleTemplate,
            bubble =>
            {
                // Stored before the calls below, because the bubble's methods work through this
                // field.
                cta = bubble;
                bubble.Transform.Position = position;
                bubble.GetRequiredComponent<CellCTABehaviour>().Setup(this);
                bubble.SetActive(false);
                if (cell.expansionID == HomeController.MirroredRoomId)
                    bubble.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                CheckIfCustomizable();
                Refresh();
            }
        );

    private void RefreshBubble()
    {
        if (!cta.IsAlive())
            return;
        cta.SetActive(App.User.CanShowCTAOnCell(cell));
        UpdateCTA();
        cta.GetRequiredComponent<CellCTABehaviour>().Setup(this);
        // Option 0 asks for the zone of the unchosen cell, without highlight.
        if (App.User.CanShowTapAreaOnCell(cell))
            ShowTapArea(false, 0);
        else
            HideTapArea();
    }
}
