/*
 * Drives an unlock dialog, instantiated from its prefab in a headless world, and checks what its
 * draggable icon reports and where its price line sits. The constructor makes the recorder the
 * icon's listener, so the pointer events a test feeds to the icon come back as an ordered list of
 * words to compare. The header test leaves the icon alone and configures the view instead.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The unlock dialog: its price line, and the icon that the player drags onto a cell and what that tells it.</summary>
public sealed class UnlockDialogTests : IDisposable
{
    private readonly HeadlessWorld _world = new();
    private readonly Told _told = new();
    private readonly SceneObject _dialog;
    private readonly DragUIObject _icon;

    /// <summary>
    /// Field initialisers run before this body, so the world already exists when the prefab is
    /// loaded and instantiated.
    /// </summary>
    public UnlockDialogTests()
    {
        _dialog = Resources.Load<Template>(SingleDragActionView.kDragActionViewPrefabNameRight)!.Instantiate();
        _icon = _dialog.GetComponentInChildren<DragUIObject>(true)!;
        _icon.Listener = _told;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The press point stays at (100, 100) and only x moves, so At(130) lies 30 to the right of the
    /// press and At(100) has not moved.
    /// </summary>
    private static PointerEvent At(float x) => new() { PressPosition = new(100, 100), Position = new(x, 100) };

    [Fact]
    public void APressLetGoWithoutADragIsAPressAndARelease()
    {
        _icon.OnPointerDown(At(100));
        _icon.OnPointerUp(At(100));
        // This end comes with no begin before it, and the icon must swallow it: the expected list
        // has no "end".
        _icon.OnEndDrag(At(100));

        Assert.Equal(["down", "up"], _told.Events);
    }

    /// <summary>A drag cut short by the dialog ends once, for the dialog; the release that follows tells nothing.</summary>
    [Fact]
    public void ADragCutShortEndsOnceAndTheLaterReleaseTellsNothing()
    {
        _icon.OnPointerDown(At(100));
        _icon.OnBeginDrag(At(110));
        _icon.OnDrag(At(130));

        // The cleanup itself must tell "up" and then "end"; the two calls after it would show as a
        // second pair if the icon still reported them.
        _icon.Cleanup(fromHandler: false);
        _icon.OnPointerUp(At(140));
        _icon.OnEndDrag(At(140));

        Assert.Equal(["down", "begin", "drag", "up", "end"], _told.Events);
    }

    /// <summary>Without a header the price moves up into its place.</summary>
    [Theory]
    [InlineData("Paint", true, -20f)]
    [InlineData("", false, 0f)]
    [InlineData(null, false, 0f)]
    public void WithoutAHeaderThePriceStandsAlone(string? header, bool headed, float priceHeight)
    {
        _dialog.GetComponent<SingleDragActionView>()!.Configure(new() { headerText = header, quantityText = "1,500" });

        Assert.Equal(headed, _dialog.FindRecursively("Title")!.ActiveSelf);
        Assert.Equal(new Vector2(10f, priceHeight), _dialog.FindRecursively("Price")!.RectTransform.AnchoredPosition);
    }

    private sealed class Told : IDragUIObjectListener
    {
        public List<string> Events { get; } = [];

        public void OnPointerDown(PointerEvent eventData) => Events.Add("down");

        public void OnUIObjectBeginDrag(PointerEvent eventData) => Events.Add("begin");

        public void OnUIObjectDrag(PointerEvent eventData) => Events.Add("drag");

        public void OnUIObjectEndDrag(PointerEvent eventData) => Events.Add("end");

        public void OnPointerUp(PointerEvent eventData) => Events.Add("up");
    }
}
