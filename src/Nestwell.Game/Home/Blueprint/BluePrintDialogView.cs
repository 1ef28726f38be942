namespace Tamber.Game;

/// <summary>The sheet that rolls out with the current room's plan on it, in its own dialog or in a conversation.</summary>
public sealed class BluePrintDialogView : Component, IConfigurable<BluePrintDialogViewController>
{
    private const float WideScreenScale = 1.22f;

    [Bound]
    private RawImage _renderer = null!;

    private BluePrintDialogViewController? _controller;

    public void Configure(BluePrintDialogViewController controller) => _controller = controller;

    public void Exit() => _controller?.Hide();

    public void PlayRollOutSound() => HomeAudio.Play(HomeAudio.BlueprintOut);

    public void PlayRollBackSound() => HomeAudio.Play(HomeAudio.BlueprintBack);

    private void ShowPlan(ResourcePack pack, string picture) =>
        ImageExtensions.LoadPicture<Texture>(this, pack, picture, plan => _renderer.Texture = plan);

    protected override void OnStart()
    {
        if (HomeMode.RoomOnView is { blueprint: { } picture } room)
        {
            // A plan once drawn is kept as a file of about a megabyte, which is read on another thread first.
            if (string.IsNullOrEmpty(room.bundleName))
                ShowPlan(Resources.BuiltIn, picture);
            else
                AssetBundleManager.Instance.Load(room.bundleName, bundle => ShowPlan(bundle, picture), null, false);
        }
        if (AppConfig.IsReallyWidePhone)
            Transform.LocalScale *= WideScreenScale;
    }
}
