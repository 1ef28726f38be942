namespace Nestwell.Tools;

/// <summary>One check of the built content. Every implementation is found by itself, and runs in a fresh world.</summary>
public interface ILintRule
{
    void Check(LintContext lint);
}
