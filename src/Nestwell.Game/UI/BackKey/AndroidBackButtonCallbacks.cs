namespace Tamber.UI;

/// <summary>What an <see cref="AndroidBackButtonCallbackBehaviour"/> does with the back key.</summary>
public interface IAndroidBackButtonCallback
{
    Component? Parent { get; set; }

    void Invoke();
}

/// <summary>Swallows the key.</summary>
public class AndroidBackButtonCallbackNoOp : IAndroidBackButtonCallback
{
    public Component? Parent { get; set; }

    public virtual void Invoke() { }
}

/// <summary>Swallows the key while something is selected.</summary>
public sealed class AndroidBackButtonCallbackDeselect : AndroidBackButtonCallbackNoOp;

/// <summary>Runs an action.</summary>
public sealed class AndroidBackButtonCallback(Action action) : AndroidBackButtonCallbackNoOp
{
    private readonly Action _action = action;

    public override void Invoke() => _action();
}

/// <summary>Hides the view that it belongs to.</summary>
public sealed class AndroidBackButtonCallbackHide : AndroidBackButtonCallbackNoOp
{
    public override void Invoke() => Parent?.GetComponent<ViewShowHideHelper>()?.DoHideView();
}

/// <summary>Asks whether to quit the game.</summary>
public sealed class AndroidBackButtonCallbackQuit : AndroidBackButtonCallbackNoOp
{
    public override void Invoke()
    {
        var question = new MessageViewController(
            AppStrings.StringForKey("ANDROID_DEFAULT_BACK_BUTTON:HEADER"),
            AppStrings.StringForKey("ANDROID_DEFAULT_BACK_BUTTON:MESSAGE"),
            MessageViewController.DefaultTemplate,
            AppStrings.StringForKey("ANDROID_DEFAULT_BACK_BUTTON:BUTTON"),
            confirmPositive: World.RequestQuit
        );
        MessageViewController.Present(question, ViewPresentation.Immediate);
    }
}
