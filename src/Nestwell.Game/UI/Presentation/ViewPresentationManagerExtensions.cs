namespace Tamber.UI;

/// <summary>Presents by callback. Pass a method group: a lambda equals no other, so it could never be removed.</summary>
public static class ViewPresentationManagerExtensions
{
    public static void Push(this ViewPresentationManager manager, Action callback, ViewPresentation type) =>
        manager.Push(new PresentViewAction(callback), type);

    public static void PushUnique<T>(this ViewPresentationManager manager, Action callback, ViewPresentation type) =>
        manager.Push(new UniquePresentViewAction<T>(callback), type);

    public static IPresentationAction? Remove(this ViewPresentationManager manager, Action callback) =>
        manager.Remove(new PresentViewAction(callback));
}
