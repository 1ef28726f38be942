namespace Tamber.UI;

/// <summary>A view that is destroyed after hiding and dims nothing behind it.</summary>
public class Popup : ViewKind
{
    public virtual void Show() => ShowHideHelper.DoShowView();

    public void Hide() => ShowHideHelper.DoHideView();
}

/// <summary>A popup that is stored after hiding, to be shown again.</summary>
public sealed class ReusableView : Popup
{
    protected override void Retire(SceneObject view) => Store(view);
}
