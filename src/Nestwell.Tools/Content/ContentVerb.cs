using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool content</summary>
internal sealed class ContentVerb : IVerb
{
    /// <summary>Builds the checkout's content and prints what is wrong with it.</summary>
    /// <returns>Whether nothing was.</returns>
    public static bool BuildAndReport()
    {
        var problems = ContentBuild.Run(Workspace.Sources, Workspace.BuiltContent);
        problems.ForEach(problem => Console.Error.WriteLine(problem.Message));
        return problems.Count == 0;
    }

    public Command Create()
    {
        var command = new Command("content", "Build the content whose sources have changed.");
        command.SetAction(_ => BuildAndReport() ? 0 : 1);
        return command;
    }
}
