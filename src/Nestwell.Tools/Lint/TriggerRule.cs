/*
 * Gathers the trigger names that built animators and templates respond to, then reports each
 * SetTrigger call in code whose literal name is not among them. Names from all packs share one
 * set, so a transition anywhere is enough.
 */
using System.Text.RegularExpressions;

namespace Nestwell.Tools;

/// <summary>Every trigger that the code sets by name has a transition in some animator.</summary>
internal sealed partial class TriggerRule : ILintRule
{
    public void Check(LintContext lint)
    {
        var answered = new HashSet<string>();
        foreach (var pack in lint.Packs)
        {
            foreach (string file in pack.Files.Where(file => Path.GetExtension(file) is ".anim" or ".template"))
                Collect(pack.ReadData(file)!, answered);
        }
        foreach (var (text, location) in lint.CodeLines)
        {
            string trigger = SetTrigger().Match(text).Groups[1].Value;
            if (trigger != "" && !answered.Contains(trigger))
                lint.Report(location, $"no transition answers the trigger \"{trigger}\"");
        }
    }

    private static void Collect(DataNode node, HashSet<string> triggers)
    {
        // A transition is recognised by its shape, a map with "to" and a scalar "on", wherever it
        // is nested.
        if (node["to"] != null && node["on"] is { IsScalar: true } trigger)
            triggers.Add(trigger.AsString());
        // With anyTriggers present, the state names themselves count as triggers.
        if (node["anyTriggers"] != null)
            triggers.UnionWith(node.Required("states").Entries.Select(state => state.Key));
        foreach (
            var child in node.IsMap ? node.Entries.Select(entry => entry.Value)
            : node.IsList ? node.Items
            : []
        )
            Collect(child, triggers);
    }

    [GeneratedRegex("""SetTrigger\("([^"]+)"\)""")]
    private static partial Regex SetTrigger();
}
