namespace Nestwell.Tools;

/// <summary>Turns one kind of source into built files. Every implementation is found by itself.</summary>
public interface IContentStep
{
    /// <summary>Steps with a lower number run first.</summary>
    int Order => 0;

    void Run(ContentBuild build);
}
