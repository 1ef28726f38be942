namespace Tamber.Puzzle;

/// <summary>The overlays that a tutorial step can show.</summary>
public enum TutorialComponentType
{
    None = 0,
    Arrow = 1,
    Dialog = 2,
    Spotlight = 3,
}
