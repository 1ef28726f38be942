using System.CommandLine;
using Nestwell.Tools;
using Tamber.Engine.Desktop;

// The games that the long checks kill and cut off flush their folders as the program does.
SystemFolderFlush.Install();
var root = new RootCommand("Nestwell's tools: the content build, the lint, and the long checks.");
foreach (var verb in Discovery.All<IVerb>())
    root.Subcommands.Add(verb.Create());
return root.Parse(args).Invoke();
