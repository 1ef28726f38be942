/*
 * Compiles a component's data entries into member plans, which Apply then replays in the same
 * order on a component it is given.
 */
namespace Tamber.Engine;

/// <summary>One component of a template's object, with the values that it is given.</summary>
internal sealed class ComponentPlan(Type type, DataNode data)
{
    public Type Type => type;
    public SourceLocation Location => data.Location;
    public List<MemberPlan> Members { get; } = [];

    public void Compile(DataBinder binder, List<ContentException> problems)
    {
        foreach (var (name, value) in data.Entries)
        {
            // Caught per entry, so a bad value is added to the problems and the remaining members
            // still compile.
            try
            {
                Members.Add(binder.CompileMember(type, name, value));
            }
            catch (ContentException problem)
            {
                problems.Add(problem);
            }
        }
    }

    /// <summary>
    /// Entries are matched by the member their key resolves to, not by the key's text. A null entry
    /// doesn't count, so a bound member given only null is still returned.
    /// </summary>
    public IEnumerable<string> UnboundMembers() =>
        DataMember
            .BoundMembers(type)
            .Select(member => member.Name)
            .Where(name =>
                !data.Entries.Any(entry => !entry.Value.IsNull && DataMember.Find(type, entry.Key)?.Info.Name == name)
            );

    public void Apply(Component component, SceneObject[] nodes)
    {
        component.Origin = (this, nodes);
        foreach (var member in Members)
            member.Apply(component, nodes);
    }
}
