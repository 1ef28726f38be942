namespace Nestwell.Tools;

/// <summary>Every template and animator loads, with its references bound and its handlers and clip events answered.</summary>
internal sealed class TemplateRule : ILintRule
{
    public void Check(LintContext lint)
    {
        foreach (var pack in lint.Packs)
        {
            foreach (string path in LintContext.PathsOf(pack, ".anim"))
                pack.Load<AnimatorController>(path);
            foreach (string path in LintContext.PathsOf(pack, ".template"))
                pack.Load<Template>(path)?.FindProblems().ForEach(lint.Report);
        }
    }
}
