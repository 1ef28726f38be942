namespace Tamber.UI;

/// <summary>The presentation manager as its actions see it.</summary>
public interface IViewPresentationManager
{
    void Push(IPresentationAction action, ViewPresentation type);

    /// <summary>Returns the stored action that equals this one, if there was any.</summary>
    IPresentationAction? Remove(IPresentationAction action);

    IPresentationAction? Find(IPresentationAction action, ViewPresentation type);
}
