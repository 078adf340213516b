/*
 * Checks three pieces of the puzzle scene apart from a played attempt: what a node does to the
 * army and how it looks, how the zone map is drawn from saved progress, and how the map's camera
 * pans and zooms. The node is changed directly on a loaded board. The map gets its saved keys
 * through the fixture's callback, and the camera is driven by pointer input followed by a frame
 * step. The pan limit is tested on a camera control built by itself.
 */
using System.Numerics;
using Vantry.Core.Camp;
using Vantry.Core.Puzzle;
using Vantry.Core.Shell;
using Vantry.Platform;
using Xunit;

namespace Vantry.Tests.Core.Puzzle;

public sealed class NodeAndMapTests
{
    /// <summary>
    /// The numbers are the node's value, the army and the expected effect. A multiplier gives the
    /// difference it makes, so x3 on 5 is 15 - 5 = 10 and x0 is -5. A minus node gives the plain
    /// amount, 3, and leaves it to the subtraction flag to say that it is taken away.
    /// </summary>
    public static TheoryData<string, string, int, int, int> Effects => new()
    {
        { "x3 on 5 adds 10", "x", 3, 5, 10 },
        { "x1 adds nothing", "x", 1, 5, 0 },
        { "x0 takes the whole army", "x", 0, 5, -5 },
        { "+4 adds 4", "+", 4, 5, 4 },
        { "-3 takes 3", "-", 3, 5, 3 },
        { "an unknown sign adds", "/", 4, 5, 4 },
        { "an empty sign adds", "", 4, 5, 4 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_node_changes_the_army_by_its_sign_and_shows_both_as_a_label_and_an_emblem(string what, string sign, int value, int army, int effect)
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked());
        var node = f.Node(0, 0);
        var subtract = sign == "-";

        // The board before (a first attempt's) had the other sign here, chosen: nothing of its look may stay.
        node.SetValueAndFunction(7, subtract ? "+" : "-");
        node.SelectedState();
        // Setting a value must also undo the selected look, since the fill colour is checked below
        // against the unchosen one.
        node.SetValueAndFunction(value, sign);

        Assert.True(node.NumberForThePawns(army) == effect, what);
        Assert.Equal(sign + value, node.valueText!.Text);
        Assert.Equal(subtract, node.subtraction);
        var paint = node.spriteObject!.GetComponent<Vantry.Platform.Rendering.ShapeRenderer>()!;
        Assert.Equal(subtract ? NodeDetails.SubtractColor : NodeDetails.AddColor, paint.Color);
        // The label's outline has the chosen colour even before the node is selected; selecting
        // changes only the fill.
        Assert.Equal(subtract ? NodeDetails.SubtractChosenColor : NodeDetails.AddChosenColor, node.valueText.OutlineColor);
        // The plus emblem stands for everything but x and -, so "/" and an empty sign show it too,
        // in line with their adding.
        Assert.Equal([sign is not ("x" or "-"), subtract, sign == "x"], new[] { node.plusEmblem!.ActiveSelf, node.minusEmblem!.ActiveSelf, node.crossEmblem!.ActiveSelf });
        node.SelectedState();
        Assert.Equal(subtract ? NodeDetails.SubtractChosenColor : NodeDetails.AddChosenColor, paint.Color);
        Assert.Equal(subtract ? NodeDetails.SubtractChosenColor : NodeDetails.AddChosenColor, node.valueText.OutlineColor);
    }

    /// <summary>
    /// Each case gives the saved keys, then the expected caption, zone, part and bar. A part is 0
    /// when untouched, 1 under attack and 2 taken. The caption counts from one, so zone 0 is "Zone
    /// 1". A saved 9 is out of range and reads as 2.
    /// </summary>
    public static TheoryData<string, (string Key, int Value)[], string, int, int, int[]> Maps => new()
    {
        { "a first visit opens zone 0 and attacks its first part", [], "Zone 1", 0, 0, [1, 0, 0, 0, 0, 0, 0, 0] },
        {
            "zone 0 taken and zone 1 under attack", [(SaveKeys.MapZone(0), 1), (SaveKeys.MapZone(1), 1), .. Enumerable.Range(0, 8).Select(p => (SaveKeys.MapZonePart(0, p), 2)), (SaveKeys.MapZonePart(1, 0), 1)],
            "Zone 2", 1, 0, [1, 0, 0, 0, 0, 0, 0, 0]
        },
        {
            "parts taken and one under attack in zone 0", [(SaveKeys.MapZone(0), 1), (SaveKeys.MapZonePart(0, 0), 2), (SaveKeys.MapZonePart(0, 1), 2), (SaveKeys.MapZonePart(0, 2), 1)],
            "Zone 1", 0, 2, [2, 2, 1, 0, 0, 0, 0, 0]
        },
        { "a damaged state reads as the nearest one", [(SaveKeys.MapZone(0), 1), (SaveKeys.MapZonePart(0, 0), 9), (SaveKeys.MapZonePart(0, 1), 1)], "Zone 1", 0, 1, [2, 1, 0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_zone_map_colours_its_parts_by_their_saved_state_and_marks_the_part_under_attack(string what, (string Key, int Value)[] keys, string caption, int zone, int part, int[] bar)
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked(), () =>
        {
            foreach (var (key, value) in keys)
            {
                ProgressStore.SetInt(key, value);
            }
        });
        var map = f.Ui.map!;

        Assert.True(map.bar!.zoneText!.Text == caption, $"{what}: {map.bar.zoneText.Text}");
        Assert.True((map.zoneIndex, map.partIndex) == (zone, part), $"{what}: marker on {map.zoneIndex}/{map.partIndex}");
        var spot = map.zones[zone].part[part].point!.Position;
        var marker = map.swordAndSheild!.Transform.Position;
        // Only X and Z are compared, so the marker may float at another height than its spot.
        Assert.True(MathF.Abs(spot.X - marker.X) < 1e-3f && MathF.Abs(spot.Z - marker.Z) < 1e-3f, $"{what}: the marker stands at {marker}, not over {spot}");
        // Turns the bar's colours back into the state numbers 2, 1 and 0 to compare them with the
        // case.
        var columns = map.bar.columns.Select(c => c.Color == ZoneBar.CompletedColor ? 2 : c.Color == ZoneBar.CurrentColor ? 1 : 0).ToArray();
        Assert.True(columns.SequenceEqual(bar), $"{what}: bar {string.Join(',', columns)}");
        Assert.Equal(bar[part], map.zones[zone].part[part].State);
        Assert.True(map.zones[zone].zoneObject!.ActiveSelf);
        // The next zone must be hidden, so the content needs at least one zone after the last one
        // tested here.
        Assert.False(map.zones[zone + 1].zoneObject!.ActiveSelf);
        // Holds for the first visit too, which starts with no keys: opening the map saves zone 0
        // as open.
        Assert.Equal(1, ProgressStore.GetInt(SaveKeys.MapZone(0)));
    }

    /// <summary>
    /// The finger stays down through both pans and is lifted before the pinch. Each input is
    /// followed by a frame step, as the camera moves only when the engine steps.
    /// </summary>
    [Fact]
    public void One_finger_drags_the_map_within_its_limits_and_two_fingers_zoom_within_theirs()
    {
        using var f = new PuzzleFixture(PuzzleLevels.Worked());
        var control = f.Ui.map!.SceneObject.GetComponentInChildren<CameraControl>()!;
        var camera = control.selectedCamera!;
        var start = camera.Transform.LocalPosition;

        // Dragging the finger to the right pulls the map along, so the camera moves left under it.
        f.Engine.Input.SetPointer(new Vector2(200f, 500f), true);
        f.Engine.Step(TestEngine.Frame);
        f.Engine.Input.SetPointer(new Vector2(260f, 500f), true);
        f.Engine.Step(TestEngine.Frame);
        Assert.True(camera.Transform.LocalPosition.X < start.X, $"the camera went to {camera.Transform.LocalPosition}");
        // Goes on far past the limit, 40 pixels a frame, so the camera must stop at the clamp and
        // not merely come near it.
        for (var x = 260f; x < 3000f; x += 40f)
        {
            f.Engine.Input.SetPointer(new Vector2(x, 500f), true);
            f.Engine.Step(TestEngine.Frame);
        }

        Assert.Equal(-control.HorizontalClampValue, camera.Transform.LocalPosition.X, 3);

        // An upward drag pans the map up, as far as the vertical limit.
        var height = camera.Transform.LocalPosition.Y;
        for (var y = 500f; y > -3000f; y -= 40f)
        {
            f.Engine.Input.SetPointer(new Vector2(3000f, y), true);
            f.Engine.Step(TestEngine.Frame);
        }

        Assert.NotEqual(height, camera.Transform.LocalPosition.Y, 3);
        // The size alone is compared, so the check holds whichever sign an upward pan has.
        Assert.Equal(control.verticalClampValue, MathF.Abs(camera.Transform.LocalPosition.Y), 3);
        // Lifting the finger ends the pan, so the jump to the pinch's position is not taken for a
        // drag.
        f.Engine.Input.SetPointer(new Vector2(270f, 500f), false);
        f.Engine.Step(TestEngine.Frame);

        // The fingers move from 20 to 780 pixels apart around one centre, which zooms in until the
        // size rests exactly on its minimum.
        for (var spread = 10f; spread < 400f; spread += 10f)
        {
            // As the head does it: the pointer first, then the two pinching fingers.
            f.Engine.Input.SetPointer(new Vector2(270f - spread, 500f), true);
            f.Engine.Input.SetPinchFingers(new Vector2(270f - spread, 500f), new Vector2(270f + spread, 500f));
            f.Engine.Step(TestEngine.Frame);
        }

        Assert.Equal(control.MINSCALE, camera.OrthographicSize);
    }

    /// <summary>
    /// The values are the zoom size, the size set before it and the expected limit. A size of 18 or
    /// 20 gives 10, 15 gives 11 and 13 gives 12. At 13.5 the earlier limit stays: 10 after 20, but
    /// 11 after 15.
    /// </summary>
    [Theory]
    [InlineData(20f, 4f, 10f)]
    [InlineData(18f, 4f, 10f)]
    [InlineData(15f, 4f, 11f)]
    [InlineData(13.5f, 20f, 10f)]
    [InlineData(13.5f, 15f, 11f)]
    [InlineData(13f, 20f, 12f)]
    public void The_sideways_pan_limit_follows_the_zoom_and_stays_put_between_13_and_14(float size, float previous, float limit)
    {
        var control = new CameraControl();
        // Sets the limit that a size between 13 and 14 has to keep.
        control.SetClampValue(previous);

        control.SetClampValue(size);

        Assert.Equal(limit, control.HorizontalClampValue);
    }
}
