/*
 * Files view managers in the shared Registry under their object's name and remembers the main one.
 * ViewManager registers itself when it is created and unregisters when it is destroyed.
 */
namespace Tamber.UI;

/// <summary>Finds view managers by the name of their object.</summary>
public static class ViewManagerRegistry
{
    public const string MainViewManagerName = "MainCanvas";

    private static ViewManager? _mainViewManager;

    public static ViewManager? MainViewManager
    {
        get
        {
            // A destroyed manager is dropped here and looked up again by name. A failed lookup is
            // not remembered, so the next read tries again.
            _mainViewManager = _mainViewManager.OrNull() ?? NamedViewManager(MainViewManagerName);
            if (_mainViewManager is null)
                Log.Warning("Main View manager doesn't exist yet!");
            return _mainViewManager;
        }
    }

    public static ViewManager? NamedViewManager(string viewManagerName) =>
        Registry<ViewManager>.Instance.NamedObject(viewManagerName).OrNull();

    public static void Register(ViewManager unregisteredViewManager) =>
        Registry<ViewManager>.Instance.Register(unregisteredViewManager.Name, unregisteredViewManager);

    /// <summary>
    /// The name is read anew here, so it must still be the one used in Register for both to address
    /// the same entry.
    /// </summary>
    public static void Unregister(ViewManager registeredViewManager) =>
        Registry<ViewManager>.Instance.Unregister(registeredViewManager.Name, registeredViewManager);

    [OnReset]
    internal static void ResetStatics() => _mainViewManager = null;
}
