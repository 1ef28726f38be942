namespace Tamber.Puzzle;

/// <summary>Base of the board animations that live on a scene object and run one sequence of steps.</summary>
public abstract class BoardAnimationBasic : Component, IBoardAnimation
{
    public bool Done { get; protected set; }

    public virtual bool ShouldDestroy() => Done;

    public virtual void StartAnimation()
    {
        Done = false;
        RunRoutine(Run());
    }

    /// <summary>Destroys the whole scene object, not only this component.</summary>
    public new virtual void Destroy()
    {
        if (this.IsAlive())
            SceneObject.Destroy();
    }

    /// <summary>The steps of the animation; the last one sets <see cref="Done"/>.</summary>
    protected abstract IEnumerator Run();

    protected override void OnDestroy() => Done = true;

    /// <summary>Makes an animation on a new scene object of its own.</summary>
    protected static T Spawn<T>(string name, Vector3 position = default)
        where T : Component, new()
    {
        var host = new SceneObject(name);
        host.Transform.Position = position;
        return host.AddComponent<T>();
    }

    /// <summary>Lets the board go on while the rest of this animation plays.</summary>
    protected void ReleaseBoard() => GameController.Instance.MakeBlockingAnimationNonBlocking(this);
}
