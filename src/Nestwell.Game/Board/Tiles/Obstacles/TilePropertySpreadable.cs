namespace Tamber.Puzzle;

/// <summary>
/// A blocker that one hit removes, and that grows onto a neighbour in every turn in which none is removed.
/// </summary>
public sealed class TilePropertySpreadable : TilePropertyJoinedSpreadable
{
    private bool _broken;

    public override TilePropertyType Type => TilePropertyType.Spreadable;

    public override ProtobufMessage MessageCopy() => new TilePropertySpreadableMessage();

    public override bool UpdateWithMatch(Tile t, Match? match, float delay)
    {
        BreakJoins(t);
        return _broken = true;
    }

    public override bool CanBeRemoved() => _broken;

    protected override IReadOnlyList<string?> CreateRemovalParticles() => [BoardEffects.Named("SPREADABLE_POP")];

    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        leftFill = instance.FindRecursively("SideLeft")?.GetComponent<MeshRenderer>();
        rightFill = instance.FindRecursively("SideRight")?.GetComponent<MeshRenderer>();
    }
}
