/*
 * Calls the icon's pointer handlers directly, in the order of a gesture, and compares what its
 * listener was told, and in what order. xUnit builds the class anew for each test, so no world,
 * icon or record carries over.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

/// <summary>The icon that the player drags onto a cell to unlock it, and what it tells the dialog.</summary>
public sealed class DragIconTests : IDisposable
{
    private readonly HeadlessWorld _world = new();
    private readonly Told _told = new();
    private readonly DragUIObject _icon;

    public DragIconTests()
    {
        // The field initialisers have run by now, so the world exists before the dialog's template
        // is loaded.
        var dialog = Resources.Load<Template>(SingleDragActionView.kDragActionViewPrefabNameRight)!.Instantiate();
        _icon = dialog.GetComponentInChildren<DragUIObject>(true)!;
        _icon.Listener = _told;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The press stays at x = 100 while the pointer moves sideways: At(130) is 30 to its right.
    /// </summary>
    private static PointerEvent At(float x) => new() { PressPosition = new(100, 100), Position = new(x, 100) };

    [Fact]
    public void APressLetGoWithoutADragIsAPressAndARelease()
    {
        _icon.OnPointerDown(At(100));
        _icon.OnPointerUp(At(100));
        // No drag has begun, so this call must add no "end".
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

        // The cut itself must tell "up" and then "end"; the two calls after it add nothing.
        _icon.Cleanup(fromHandler: false);
        _icon.OnPointerUp(At(140));
        _icon.OnEndDrag(At(140));

        Assert.Equal(["down", "begin", "drag", "up", "end"], _told.Events);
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
