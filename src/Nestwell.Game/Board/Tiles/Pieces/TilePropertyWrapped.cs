namespace Tamber.Puzzle;

/// <summary>A parcel that matches only other parcels of its colour.</summary>
public sealed class TilePropertyWrapped : TilePropertyPiece
{
    public TilePropertyWrappedMessage message = new();

    public override TilePropertyType Type => TilePropertyType.Wrapped;

    public override TileColor Color => (TileColor)message.color;

    protected override string TemplatePath => "puzzle/tiles/wrapped/wrapped";

    public override void SetupWithMessage(ProtobufMessage? msg) => message = new((TilePropertyWrappedMessage)msg!);

    public override ProtobufMessage MessageCopy() => new TilePropertyWrappedMessage(message);

    public override bool CanMatchWith(Tile t) => t.Property is TilePropertyWrapped && Color == t.Color;

    public override bool AffectedBySpecialTileType(SpecialTileType type) => PuzzleConfig.IsBlastableWrappped;

    public override bool AffectedBySpecialSwapType(SpecialSwapType type) => false;

    public override bool Reshufflable() => true;

    public override bool CanBeStackedWithSlotProperty(SlotPropertyType slotType) => true;

    public override bool AffectedByColorChanger() => false;

    public void UpdateMaterial() => SetMaterial($"puzzle/tiles/wrapped/wrapped_{message.color}_material");

    protected override IReadOnlyList<string?> CreateRemovalParticles() => [];

    /// <summary>
    /// The board's fade at a level's end gives the view's renderers copies of their own in one frame: a parcel makes
    /// them as its view is made, which for those that fall in is one at a time during play.
    /// </summary>
    protected override void OnViewLoaded(Tile tile, SceneObject instance)
    {
        UpdateMaterial();
        AttachHintAnimator(instance);
        foreach (var renderer in instance.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.ReadyOwnMaterial();
    }

    protected override void OnRemoved(bool isRecipe) => base.OnRemoved(isRecipe: false);
}
