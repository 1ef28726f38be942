using System.CommandLine;
using Nestwell.Tools;

var root = new RootCommand("Nestwell's tools: the content build, the lint, and the long checks.");
foreach (var verb in Discovery.All<IVerb>())
    root.Subcommands.Add(verb.Create());
return root.Parse(args).Invoke();
