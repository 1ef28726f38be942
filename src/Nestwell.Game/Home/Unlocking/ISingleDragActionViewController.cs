/*
 * Separates what an icon's press, drag and release mean from the dialog that shows it:
 * SingleDragActionView forwards its listener calls to these handlers and decides nothing itself.
 */
namespace Tamber.Game;

/// <summary>Decides what dragging a <see cref="SingleDragActionView"/>'s icon does.</summary>
public interface ISimpleSingleDragActionViewController
{
    void HandlePointerDown(PointerEvent eventData);

    void HandleDragBegin(PointerEvent eventData);

    void HandleDragUpdated(PointerEvent eventData);

    void HandleDragEnded(PointerEvent eventData);

    void HandlePointerUp(PointerEvent eventData);
}

/// <inheritdoc/>
public interface ISingleDragActionViewController : ISimpleSingleDragActionViewController
{
    void RefreshContainerViews(SceneObject container);
}
