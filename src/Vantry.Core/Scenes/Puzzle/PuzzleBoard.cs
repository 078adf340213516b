/*
 * Builds the board a drag is drawn on, once, while the scene is being put together. Build lays the
 * deck and its drag area, then has Node make nine pads, and hands them back as rows for the
 * controller to keep. Arrow is shared with PuzzleStage.Army, so the leader's arrow and the pads'
 * arrows look alike. Places come from PuzzleLayout, and the colliders go on PuzzleLayers.Board,
 * the one layer the pointer is allowed to hit.
 */
using System.Numerics;
using Vantry.Core.Puzzle;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Scenes.Puzzle;

/// <summary>The board: a stone deck with three rows of three round node pads, their labels, sign emblems and arrows.</summary>
public static class PuzzleBoard
{
    public static readonly Color ArrowColor = Color.FromBytes(255, 214, 64);
    private static readonly Color Deck = Color.FromBytes(214, 222, 232);
    private static readonly Color DeckEdge = Color.FromBytes(150, 164, 186);
    private static readonly Color Emblem = Color.FromBytes(255, 255, 255, 235);

    /// <summary>
    /// A selected pad grows from 1.7 to 1.95 across, still under the 2.3 column spacing, so
    /// neighbours do not touch.
    /// </summary>
    public static readonly NodeSprite Unselected = new(new Vector3(1.7f, 0.14f, 1.7f), Color.Clear);
    public static readonly NodeSprite Selected = new(new Vector3(1.95f, 0.26f, 1.95f), Color.FromBytes(90, 90, 90));

    public static RowDetails[] Build(Engine engine)
    {
        var deck = engine.CreateObject("Board");
        // Centred on the middle row, at z = 3.6 + 2.6 = 6.2. With a depth of 8.2 the deck runs
        // from z 2.1 to 10.3, around rows at 3.6, 6.2 and 8.8, and its top lies at y = 0.
        deck.Transform.LocalPosition = new Vector3(0f, -0.05f, PuzzleLayout.FirstRowZ + PuzzleLayout.RowSpacing);
        Box(deck, new Vector3(7.6f, 0.1f, 8.2f), Deck);
        var rim = engine.CreateObject("Rim", deck.Transform);
        // The rim is 0.3 larger each way but its top sits 0.08 below the deck's, so it shows as a
        // border and not over the deck.
        rim.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        Box(rim, new Vector3(7.9f, 0.1f, 8.5f), DeckEdge);

        // Same place and size as the deck, so a finger between two pads still meets the board. It
        // lies above the field's trigger in PuzzleStage.Ground, which ends a drag.
        var area = engine.CreateObject("NodesArea");
        area.Tag = Tags.NodesArea;
        area.Transform.LocalPosition = deck.Transform.LocalPosition;
        var areaBox = area.AddComponent<BoxCollider>();
        areaBox.IsTrigger = true;
        areaBox.Layer = PuzzleLayers.Board;
        areaBox.Size = new Vector3(7.6f, 0.1f, 8.2f);

        var rows = new RowDetails[3];
        for (var r = 0; r < 3; r++)
        {
            var row = engine.CreateObject($"Row{r}");
            var nodes = new NodeDetails[3];
            for (var c = 0; c < 3; c++)
            {
                nodes[c] = Node(engine, row.Transform, r, c);
            }

            rows[r] = new RowDetails { RowNum = r, Row = row, nodes = nodes };
        }

        return rows;
    }

    /// <summary>An arrow: a band that narrows to a point where it leaves and ends in a head at the node it points at.</summary>
    public static ArrowScript Arrow(Engine engine, Transform parent, Vector3 localPosition)
    {
        var obj = engine.CreateObject("Arrow", parent);
        obj.Transform.LocalPosition = localPosition;
        var line = obj.AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.Alignment = LineAlignment.Flat;
        line.StartWidth = 0.06f;
        line.EndWidth = 0.34f;
        line.EndCap = LineCap.Arrow;
        line.Color = ArrowColor;
        var arrow = obj.AddComponent<ArrowScript>();
        // Both line ends are left unset, so the arrow stays hidden until something places and
        // shows it.
        obj.SetActive(false);
        return arrow;
    }

    private static NodeDetails Node(Engine engine, Transform parent, int row, int column)
    {
        var obj = engine.CreateObject($"Node{row}{column}", parent);
        obj.Tag = Tags.Node;
        obj.Transform.LocalPosition = PuzzleLayout.Node(row, column);
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Layer = PuzzleLayers.Board;
        // Narrower than the pad, so a leg that cuts diagonally between two rows never brushes the middle node.
        trigger.Size = new Vector3(1.2f, 0.8f, 1.2f);
        // Half the height of 0.8, so the trigger stands on the ground and not half under it.
        trigger.Center = new Vector3(0f, 0.4f, 0f);

        var sprite = engine.CreateObject("Sprite", obj.Transform);
        sprite.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var pad = sprite.AddComponent<ShapeRenderer>();
        pad.Mesh = MeshKind.Cylinder;
        pad.Size = Unselected.Size;
        pad.Color = NodeDetails.AddColor;

        var label = engine.CreateObject("Label", obj.Transform);
        var text = label.AddComponent<WorldText>();
        text.FontSize = 54f;
        text.WorldHeight = 0.62f;
        text.Offset = new Vector3(0.22f, 0.75f, 0.12f);
        text.Color = Color.White;
        text.OutlineWidth = 5f;
        text.OutlineColor = NodeDetails.AddChosenColor;

        var node = obj.AddComponent<NodeDetails>();
        node.rowNum = row;
        node.nodeTrigger = trigger;
        node.spriteObject = sprite;
        node.valueText = text;
        node.selectedSprite = Selected;
        node.unselected = Unselected;
        node.arrowPos = engine.CreateObject("ArrowPos", obj.Transform);
        // The near side, toward the army; the pad's own arrow leaves from the far side at +0.75.
        // Both lie just inside the pad's radius of 0.85.
        node.arrowPos.Transform.LocalPosition = new Vector3(0f, 0.2f, -0.75f);
        node.arrow = Arrow(engine, obj.Transform, new Vector3(0f, 0.2f, 0.75f));

        // The sign as a shape too, so red and blue need not be told apart: a plus, a minus or a cross on the pad.
        node.plusEmblem = EmblemOf(engine, obj.Transform, "Plus", [0f, 90f]);
        node.minusEmblem = EmblemOf(engine, obj.Transform, "Minus", [90f]);
        node.crossEmblem = EmblemOf(engine, obj.Transform, "Cross", [45f, 135f]);
        return node;
    }

    /// <summary>
    /// Each bar is 0.5 long along z and turned by its angle: 90 lays it across the board for a
    /// minus, 0 and 90 make a plus, 45 and 135 a cross. The three emblems share one spot and start
    /// hidden, so show one at a time.
    /// </summary>
    private static SceneObject EmblemOf(Engine engine, Transform parent, string name, float[] angles)
    {
        var emblem = engine.CreateObject(name, parent);
        emblem.Transform.LocalPosition = new Vector3(-0.4f, 0.2f, -0.3f);
        foreach (var angle in angles)
        {
            var bar = engine.CreateObject("Bar", emblem.Transform);
            bar.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
            Box(bar, new Vector3(0.11f, 0.04f, 0.5f), Emblem);
        }

        emblem.SetActive(false);
        return emblem;
    }

    private static void Box(SceneObject obj, Vector3 size, Color color)
    {
        var box = obj.AddComponent<ShapeRenderer>();
        box.Mesh = MeshKind.Cube;
        box.Size = size;
        box.Color = color;
    }
}
