namespace Tamber.Puzzle;

/// <summary>Base of the flights that show a pooled HUD picture, which follows an invisible object on the board.</summary>
public abstract class PictureFlight : BoardAnimationBasic
{
    /// <summary>The pictures of a kind kept for the next flights, as many as a blast sends to the goals at once.</summary>
    internal const int PooledPictureLimit = 20;

    protected Vector3 _endPosition;

    /// <summary>The HUD element with which the picture is drawn.</summary>
    protected RectTransform? _resourceView;

    protected Image? _flyingImage;

    private float _delay;
    private string? _imageName;

    protected abstract string PictureTemplate { get; }

    /// <summary>The flight itself, once the picture is there.</summary>
    protected abstract IEnumerator Fly(Image picture);

    /// <summary>What the flight is for. It also happens, at once, when no picture can be shown.</summary>
    protected abstract void Arrive();

    protected void Aim(RectTransform? resourceView, string? imageName, float delay, Vector3? endPosition = null)
    {
        _resourceView = resourceView;
        _imageName = imageName;
        _delay = delay;
        _endPosition =
            endPosition?.WithZ(0f) ?? (resourceView.IsAlive() ? Staging.BoardPointBehind(resourceView) : default);
    }

    protected override IEnumerator Run()
    {
        yield return Wait.Seconds(_delay);
        if (_resourceView.IsAlive() && _imageName != null && Resources.Load<Template>(PictureTemplate) != null)
            FloatingImage.PopupImageFollower(PictureTemplate, Transform, _imageName, false, OnPictureReady);
        else
            Finish();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_flyingImage.IsAlive())
            ObjectPoolFactory
                .GetObjectPool("")
                .AddObject(_flyingImage.SceneObject, PictureTemplate, PooledPictureLimit);
        _flyingImage = null;
    }

    private void OnPictureReady(Image? picture)
    {
        if (Done || !this.IsAlive())
            return;
        if (!_resourceView.IsAlive() || !picture.IsAlive())
        {
            Finish();
            return;
        }

        _flyingImage = picture;

        // Beside the target and not under it, or every landing's bump would shake the pictures still in the air.
        picture.Transform.SetParent(_resourceView.Parent, keepWorld: true);
        picture.Transform.LocalRotation = Quaternion.Identity;
        picture.Transform.LocalScale = Vector3.One;
        picture.RectTransform.SetSize(_resourceView.Rect.Size);
        StartRoutine(FlyAndFinish(picture));
    }

    private IEnumerator FlyAndFinish(Image picture)
    {
        yield return Fly(picture);
        Finish();
    }

    private void Finish()
    {
        _flyingImage.OrNull()?.Enabled = false;
        Arrive();
        Done = true;
    }
}
