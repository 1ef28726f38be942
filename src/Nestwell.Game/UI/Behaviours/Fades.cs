namespace Tamber.UI;

/// <summary>Fades its object from the opacity that it has, once.</summary>
public abstract class Fade(float targetAlpha) : Component
{
    /// <summary>Opacity a second.</summary>
    public float fadeSpeed = 4;

    protected override void OnStart() => StartRoutine(Run(SceneObject.GetOrAddComponent<CanvasGroup>()));

    protected abstract void Finish();

    private IEnumerator Run(CanvasGroup group)
    {
        while (group.Alpha != targetAlpha)
        {
            group.Alpha = Maths.MoveTowards(group.Alpha, targetAlpha, fadeSpeed * Clock.DeltaTime);
            yield return Wait.EndOfFrame;
        }
        Finish();
    }
}

/// <summary>Fades its object in, and removes itself.</summary>
public sealed class FadeIn() : Fade(1)
{
    protected override void Finish() => Destroy();
}

/// <summary>Fades its object out, deactivates it and removes itself.</summary>
public sealed class FadeOutAndDeactivate() : Fade(0)
{
    protected override void Finish()
    {
        SceneObject.SetActive(false);
        Destroy();
    }
}

/// <summary>Fades its object out and destroys it.</summary>
public sealed class FadeOutAndSelfDestruct() : Fade(0)
{
    protected override void Finish() => SceneObject.Destroy();
}
