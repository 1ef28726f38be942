namespace Tamber.UI;

/// <summary>Gives the back key (Escape) to the handler that was registered last, and to no other.</summary>
public sealed class AndroidBackButtonManager : Singleton<AndroidBackButtonManager>
{
    public bool backButtonEnabled = true;

    private readonly List<Action> _androidBackButtonPressedStack = [];

    /// <summary>Use method groups: a handler is removed by its object and method.</summary>
    public event Action AndroidBackButtonPressedStack
    {
        add => _androidBackButtonPressedStack.Add(value);
        remove
        {
            int index = _androidBackButtonPressedStack.LastIndexOf(value);
            if (index >= 0)
                _androidBackButtonPressedStack.RemoveAt(index);
        }
    }

    public static void Register(Action handler) => Instance.AndroidBackButtonPressedStack += handler;

    /// <summary>Safe while the application quits, when the manager may be gone.</summary>
    public static void Unregister(Action handler)
    {
        if (IsInstantiated())
            Instance.AndroidBackButtonPressedStack -= handler;
    }

    public void TriggerLatestBackButtonAction() => _androidBackButtonPressedStack.LastOrDefault()?.Invoke();

    public override string ToString() =>
        "Stack:\n" + string.Concat(_androidBackButtonPressedStack.Select(handler => $"{handler.Target}\n"));

    protected override void OnUpdate()
    {
        if (backButtonEnabled && Input.IsKeyDown(Key.Escape))
            TriggerLatestBackButtonAction();
    }
}
