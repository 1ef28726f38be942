namespace Tamber.Game;

/// <summary>What a <see cref="SingleDragActionView"/> shows. A part whose value is absent is left out.</summary>
public struct SingleDragActionViewConfig
{
    public string? headerText;
    public string? quantityImageName;
    public string? quantityText;

    /// <summary>The draggable icon; absent keeps the present one.</summary>
    public string? imageName;

    public string? particlePrefabName;
    public string? tapDraggableSoundAction;
    public string? dragActionHandledSoundAction;
    public ISingleDragActionViewController? controller;
    public string? targetParticlePrefabName;
    public string? targetAcquiredParticlePrefabName;

    /// <summary>A faint copy of the icon shows a new player the gesture.</summary>
    public bool shouldShowDragIconGhost;
}
