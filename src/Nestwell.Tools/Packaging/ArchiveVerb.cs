/*
 * Exposes Archive.Create as a command with two required arguments, the folder and the file.
 */
using System.CommandLine;

namespace Nestwell.Tools;

/// <summary>scripts/tool archive, which scripts/package uses.</summary>
internal sealed class ArchiveVerb : IVerb
{
    public Command Create()
    {
        var folder = new Argument<string>("folder") { Description = "What to pack." };
        var file = new Argument<string>("file") { Description = "The archive, a .zip or a .tar.gz." };
        var command = new Command("archive", "Pack a folder into one file, the folder at its top.") { folder, file };
        command.SetAction(arguments =>
        {
            Archive.Create(arguments.GetRequiredValue(folder), arguments.GetRequiredValue(file));
            // Reached only when the archive was written; a file name with another ending makes
            // Archive.Create throw instead.
            return 0;
        });
        return command;
    }
}
