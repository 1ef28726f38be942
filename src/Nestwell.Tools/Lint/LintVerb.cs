/*
 * Builds the content first, then runs the discovered rules over the result. Build problems, rule
 * reports, exceptions and errors logged by the world all gather in one list, printed without
 * repeats; the exit code is 1 if anything is in it.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool lint</summary>
internal sealed class LintVerb : IVerb
{
    public Command Create() =>
        IVerb.WithoutOptions("lint", "Check all content, and the paths and text keys that the code names.", Run);

    private static int Run()
    {
        var problems = ContentBuild
            .Run(Workspace.Sources, Workspace.BuiltContent)
            .ConvertAll(problem => problem.Message);
        foreach (var rule in Discovery.All<ILintRule>())
        {
            using var world = new HeadlessWorld();
            try
            {
                rule.Check(new LintContext(problems));
            }
            catch (Exception exception)
            {
                // A failing rule becomes a problem itself, so the remaining rules still run.
                problems.Add(
                    exception is ContentException ? exception.Message : $"{rule.GetType().Name} failed: {exception}"
                );
            }
            problems.AddRange(world.TakeErrors());
        }

        var distinct = problems.Distinct().ToList();
        distinct.ForEach(Console.WriteLine);
        Console.WriteLine($"{distinct.Count} problems");
        return distinct.Count == 0 ? 0 : 1;
    }
}
