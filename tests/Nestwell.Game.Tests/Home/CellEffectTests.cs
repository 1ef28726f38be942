/*
 * Renames one cell of a started game row by row and checks the particle path and height it then
 * reports against a table, in which kind and height vary separately: "Wall Floor" takes the wall's
 * particles at the floor's height.
 */
using Nestwell.Tools;

namespace Nestwell.Game.Tests;

public sealed class CellEffectTests
{
    /// <summary>A cell's name chooses its particles and where they play: a wall's name wins over the rest.</summary>
    [Fact]
    public void ACellsNameChoosesItsParticlesAndTheirHeight()
    {
        (string Name, string Kind, float Height)[] expected =
        [
            ("Wall Paint", "wall", 0f),
            ("Floor", "floor", 0.2f),
            ("Wall Floor", "wall", 0.2f),
            ("Ceiling", "floor", -0.2f),
            ("Ceiling Wall", "wall", -0.2f),
            ("Rug", "rug", 0f),
            ("Rugs", "item", 0f),
            ("floor lamp", "item", 0f),
        ];
        using var game = new GameDriver(GameSetup.AtLevel(3));
        game.PassTitle();
        var cell = Scene.FindComponents<CellBehaviour>().First();
        cell.GetObjectBoundsSize();
        float middle = cell.GetPositionForParticles().Y;
        string? own = cell.Cell.name;

        // ToList runs every rename here; left lazy, they would run inside the assertion, after the
        // cell's own name is put back.
        var seen = expected
            .Select(row =>
            {
                cell.Cell.name = row.Name;
                float height = cell.GetPositionForParticles().Y;
                return (row.Name, cell.GetParticleType().Replace("home/pfx/housing_pfx/pfx_home_", ""), height);
            })
            .ToList();
        cell.Cell.name = own;

        // A height of 0 in the table stands for the middle measured under the cell's own name, so
        // "Rug" expects "rug_" at that height.
        Assert.Equal(expected.Select(row => (row.Name, row.Kind + "_", row.Height == 0 ? middle : row.Height)), seen);
    }
}
