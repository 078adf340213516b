/*
 * Checks the zone map in two stages: first the static Territory table as bare grid coordinates,
 * then the map that a running puzzle fixture builds from the game, whose parts must have triangles
 * to draw.
 */
using Vantry.Core.Scenes.Puzzle;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Core.Puzzle;

public sealed class ZoneMapLayoutTests
{
    [Fact]
    public void The_zones_tile_the_island_once_and_each_part_borders_the_one_taken_before_it()
    {
        var cells = ZoneMapBuilder.Territory.SelectMany(zone => zone).ToList();
        Assert.Equal(ZoneMapBuilder.Zones, ZoneMapBuilder.Territory.Length);
        Assert.All(ZoneMapBuilder.Territory, zone => Assert.Equal(ZoneMapBuilder.PartsPerZone, zone.Length));
        // Together with the bounds check below this proves full coverage: Columns * Rows different
        // cells inside the grid leave none of it empty.
        Assert.Equal(ZoneMapBuilder.Columns * ZoneMapBuilder.Rows, cells.Distinct().Count());
        Assert.All(cells, c => Assert.True(c.I is >= 0 and < ZoneMapBuilder.Columns && c.J is >= 0 and < ZoneMapBuilder.Rows, $"{c} lies off the grid"));
        for (var z = 0; z < ZoneMapBuilder.Zones; z++)
        {
            var zone = ZoneMapBuilder.Territory[z];
            for (var p = 1; p < zone.Length; p++)
            {
                // A part must share an edge with the previous one: from (2,3) to (3,3) the sum is
                // 1, a diagonal step gives 2 and a repeated cell 0.
                Assert.True(Math.Abs(zone[p].I - zone[p - 1].I) + Math.Abs(zone[p].J - zone[p - 1].J) == 1, $"zone {z}: part {p} does not border part {p - 1}");
            }
        }
    }

    [Fact]
    public void Every_part_of_the_built_map_has_ground_to_stand_on()
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked());
        var parts = f.Ui.map!.zones.SelectMany(zone => zone.part).ToList();

        Assert.Equal(ZoneMapBuilder.Zones * ZoneMapBuilder.PartsPerZone, parts.Count);
        Assert.All(parts, part => Assert.NotEmpty(part.GetComponent<PointMeshRenderer>()!.Triangles));
    }
}
