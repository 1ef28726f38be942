/*
 * Creates one cell of a conveyor belt and picks its art from the direction in the cell's record.
 * MakeSection places the node and attaches the record, and SetupViews then adds the strip and,
 * where asked, a portal. When a belt is cut, UpdateWithAdjacentSections works the direction out
 * again from the neighbours' coordinates, stores it in the record and redraws both views from
 * there. The direction in the record is thus the one source for the strip's material and the
 * portal's template.
 */
namespace Tamber.Puzzle;

/// <summary>One cell of a belt and its art.</summary>
public sealed class ConveyorBeltSection : Component
{
    private const string Folder = "puzzle/slots/conveyor_belt/";

    /// <summary>The level's own record; the editing operations write the direction back into it.</summary>
    public ConveyorBeltSectionMessage message = new();

    private SceneObject? _portalView;
    private SceneObject? _sectionView;

    public static ConveyorBeltSection MakeSection(
        ConveyorBeltSectionMessage sectionMessage,
        ConveyorBeltType conveyorBeltType,
        Vector3 position
    )
    {
        var section = new SceneObject("ConveyerBeltSection").AddComponent<ConveyorBeltSection>();
        section.Transform.Position = position;
        section.message = sectionMessage;
        return section;
    }

    /// <summary>Tiles come out of a start portal and go into an end portal. Only straight sections have one.</summary>
    public static string? PortalTemplateName(ConveyorBeltDirection direction, bool isStart) =>
        direction switch
        {
            ConveyorBeltDirection.Up => Folder + (isStart ? "Portal_Down_Out" : "Portal_Up_In"),
            ConveyorBeltDirection.Right => Folder + (isStart ? "Portal_Left_Out" : "Portal_Right_In"),
            ConveyorBeltDirection.Down => Folder + (isStart ? "Portal_Up_Out" : "Portal_Down_In"),
            ConveyorBeltDirection.Left => Folder + (isStart ? "Portal_Right_Out" : "Portal_Left_In"),
            _ => null,
        };

    /// <summary>
    /// Up gives "up", while UpRight splits into Up and Right and gives "up_right". A direction that
    /// is neither straight nor a known turn has no incoming movement and gets null.
    /// </summary>
    public static string? SectionMaterialName(ConveyorBeltDirection direction)
    {
        var (incoming, outgoing) = (direction.Incoming(), direction.Outgoing());
        if (incoming == ConveyorBeltDirection.None)
            return null;

        var name = incoming == outgoing ? $"{incoming}" : $"{incoming}_{outgoing}";
        return $"{Folder}conveyor_belt_{name.ToLowerInvariant()}_material";
    }

    public static void SetMeshRendererMaterial(SceneObject? view, string? materialName)
    {
        // A null name leaves the present material in place.
        if (materialName is not null)
            BoardEffects.SetMaterial(view.OrNull()?.GetComponentInChildren<MeshRenderer>(true), materialName);
    }

    public void SetupViews(bool isPortal, bool isStartPortal)
    {
        if (isPortal)
            UpdatePortal(isStartPortal);
        BoardEffects.Play(SceneObject, Folder + "conveyor_belt_section", view => _sectionView = view);
        SetMeshRendererMaterial(_sectionView, SectionMaterialName(message.direction));
    }

    /// <summary>Points the section along its neighbours after the belt has been edited.</summary>
    public void UpdateWithAdjacentSections(ConveyorBeltSection? previousSection, ConveyorBeltSection? nextSection)
    {
        // The new direction must be stored first, because the portal and the material below are
        // both chosen from it.
        message.direction = Direction(previousSection, nextSection);
        // A missing neighbour marks an open end. With both missing, the section counts as a start.
        if (previousSection is null || nextSection is null)
            UpdatePortal(isStart: previousSection is null);
        else
            _portalView.OrNull()?.Destroy();
        SetMeshRendererMaterial(_sectionView, SectionMaterialName(message.direction));
    }

    public void UpdatePortal(bool isStart)
    {
        _portalView.OrNull()?.Destroy();
        BoardEffects.Play(SceneObject, PortalTemplateName(message.direction, isStart), view => _portalView = view);
    }

    public ConveyorBeltDirection Direction(ConveyorBeltSection? previousSection, ConveyorBeltSection? nextSection)
    {
        // Seen from the next section, the movement from this one is its incoming step, which is
        // this section's outgoing step. With the previous cell at (2, 3), this one at (2, 2) and
        // the next at (3, 2), a tile enters by Up and leaves by Right, so the result is UpRight.
        var outgoing = nextSection?.DirectionFromPrevious(this);
        if (previousSection is null)
            return outgoing ?? message.direction;

        var incoming = DirectionFromPrevious(previousSection);
        // Without a next section the tile goes straight on, which keeps an end section straight
        // and so able to have a portal.
        return incoming.Then(outgoing ?? incoming);
    }

    public ConveyorBeltDirection DirectionFromPrevious(ConveyorBeltSection previousSection)
    {
        var previous = previousSection.message;
        // Compares columns first and then rows, with rows counted downwards. It expects
        // neighbouring cells, since a diagonal pair would be judged by its columns alone.
        if (previous.x == message.x)
            return previous.y < message.y ? ConveyorBeltDirection.Down : ConveyorBeltDirection.Up;
        return previous.x < message.x ? ConveyorBeltDirection.Right : ConveyorBeltDirection.Left;
    }
}
