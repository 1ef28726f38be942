namespace Tamber.Game;

/// <summary>The content of one tab of the social screen.</summary>
public interface ISocialTab
{
    void Refresh();
}
