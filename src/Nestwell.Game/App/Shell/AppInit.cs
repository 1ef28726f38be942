namespace Tamber.Game;

/// <summary>The first scene's one component: starts the app and moves on to the game scene.</summary>
public sealed class AppInit : Component
{
    public const string FirstScene = "Main";
    public const string GameScene = "GameScene";

    protected override void OnStart()
    {
        World.TargetFrameRate = ApplicationController.FullFrameRate;
        Log.InfoEnabled = AppConfig.DEBUG_MODE;
        _ = AppController.Instance;
        Scene.Load(GameScene);
    }
}
