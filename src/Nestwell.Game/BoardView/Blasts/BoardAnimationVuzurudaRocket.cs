namespace Tamber.Puzzle;

/// <summary>A rocket piece in flight, with the special that it carries riding along.</summary>
public sealed class BoardAnimationVuzurudaRocket : ArcProjectile
{
    private const string CargoFolder = "puzzle/game_pieces/blasters/";

    private TileColor _rocketColor;

    public static BoardAnimationVuzurudaRocket Create(
        Slot activatingSlot,
        Slot destinationSlot,
        SpecialTileType carriedSpecialTileType
    )
    {
        var rocket = Spawn<BoardAnimationVuzurudaRocket>("FlyingRocket", activatingSlot.WorldPosition());
        rocket.Aim(activatingSlot, destinationSlot, rocket.SceneObject.AddComponent<AnimationRocket>());
        rocket._rocketColor = activatingSlot.Tile?.Color ?? TileColor.None;
        Staging.Put(rocket.SceneObject, CargoTemplate(carriedSpecialTileType));
        return rocket;
    }

    protected override void TakeOff() =>
        Staging.Put(SceneObject, PuzzleConfig.TilePrefabs.RocketTiles.GetValueOrDefault((int)_rocketColor));

    private static string? CargoTemplate(SpecialTileType type) =>
        type switch
        {
            SpecialTileType.RowBlaster => CargoFolder + "blaster_idle_h",
            SpecialTileType.ColumnBlaster => CargoFolder + "blaster_idle_v",
            SpecialTileType.CrossBlaster => CargoFolder + "blaster_idle_x",
            SpecialTileType.DiagonalBlaster or SpecialTileType.SmallDiagonalBlaster => CargoFolder + "blaster_idle_d",
            SpecialTileType.Bomb or SpecialTileType.SquareBomb => CargoFolder + "bomb",
            _ => null,
        };
}
