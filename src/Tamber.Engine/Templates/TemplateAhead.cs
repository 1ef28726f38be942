namespace Tamber.Engine;

/// <summary>
/// A copy of a template that its owner builds a few objects a frame, for the template's next
/// <see cref="Template.Instantiate"/> to take. Building ends with the owner.
/// </summary>
/// <param name="objectsPerFrame">Objects made, set up or expanded in each frame.</param>
public sealed class TemplateAhead(int objectsPerFrame)
{
    private Template? _template;
    private TemplateCopy? _copy;
    private Routine? _building;

    /// <summary>Begins a copy of the template, in place of one not yet taken.</summary>
    /// <param name="fromNextFrame">Makes no object in this frame, which has enough to do already.</param>
    public void Begin(Component owner, Template template, bool fromNextFrame = false)
    {
        Drop();
        (_template, _copy) = (template, template.BuildAhead());
        _building = owner.StartRoutine(Build(_copy, objectsPerFrame, fromNextFrame));
    }

    /// <summary>Stops building, and lets go of a copy that no moment has taken.</summary>
    public void Drop()
    {
        _building?.Stop();
        _template?.DropAhead(_copy);
        Forget();
    }

    /// <summary>The moment that takes the copy is on its way: building goes on until it does.</summary>
    public void Forget() => (_template, _copy, _building) = (null, null, null);

    private static IEnumerator Build(TemplateCopy copy, int objects, bool fromNextFrame)
    {
        if (fromNextFrame)
            yield return null;
        while (!copy.Build(objects))
            yield return null;
    }
}
