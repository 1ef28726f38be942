/*
 * Reads each level file by name, numbered or not, and reports its broken rules along with tutorial
 * dialog texts that the English string files lack.
 */
namespace Nestwell.Tools;

/// <summary>Every level reads, keeps the board's rules and can be won.</summary>
internal sealed class LevelRule : ILintRule
{
    public void Check(LintContext lint)
    {
        var texts = Directory
            .GetFiles(Path.Combine(Workspace.Sources, "strings", "en"), "*.yaml")
            .SelectMany(file => Workspace.ReadYaml(file).Entries.Select(entry => entry.Key))
            .ToHashSet();
        foreach (var name in LevelLibrary.Names)
        {
            // The try stands inside the loop so that a level that cannot be read is reported and
            // the remaining ones are still checked.
            try
            {
                var level = LevelLibrary.Read(name);
                foreach (var problem in LevelChecks.Problems(level.Puzzle).Concat(MissingTexts(level.Puzzle, texts)))
                    lint.Report(level.Location, problem);
            }
            catch (ContentException problem)
            {
                lint.Report(problem);
            }
        }
    }

    /// <summary>
    /// The key is all that follows the first colon, so "a:b:c" gives "b:c". A step without a dialog
    /// or text gives null and is skipped.
    /// </summary>
    private static IEnumerable<string> MissingTexts(PuzzleMessage puzzle, HashSet<string> texts) =>
        from step in puzzle.inGameTutorial?.steps ?? []
        let key = step.components.dialog?.text?.Split(':', 2)[1]
        where key != null && !texts.Contains(key)
        select $"there is no text \"{key}\"";
}
