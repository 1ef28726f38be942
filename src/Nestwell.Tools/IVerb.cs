using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>One verb of scripts/tool. Every implementation is found by itself.</summary>
public interface IVerb
{
    Command Create();

    /// <summary>A verb that takes no options and exits with what <paramref name="run"/> returns.</summary>
    static Command WithoutOptions(string name, string description, Func<int> run)
    {
        var command = new Command(name, description);
        command.SetAction(_ => run());
        return command;
    }
}
