using System.Globalization;
using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Puzzle;

/// <summary>
/// One node of the board: its sign and number, its colours, its label, and the arrow that leaves it towards the
/// next row. The finger chooses it by passing over it or pressing on it, one row after the other.
/// </summary>
public sealed class NodeDetails : Component
{
    public static readonly Color AddColor = Color.FromBytes(59, 183, 241, 200);
    public static readonly Color AddChosenColor = Color.FromBytes(59, 183, 241, 255);
    public static readonly Color SubtractColor = Color.FromBytes(253, 66, 71, 200);
    public static readonly Color SubtractChosenColor = Color.FromBytes(253, 66, 71, 255);

    public int rowNum;

    public string functionSign = string.Empty;

    public int value;

    public ArrowScript? arrow;

    public WorldText? valueText;

    public Collider? nodeTrigger;

    public SceneObject? spriteObject;

    public SceneObject? arrowPos;

    public bool multiply;

    public bool addition;

    public bool subtraction;

    public NodeSprite? selectedSprite;

    public NodeSprite? unselected;

    /// <summary>The sign drawn as a shape as well as a colour: the plus, minus and cross emblems, one shown at a time.</summary>
    public SceneObject? plusEmblem;

    public SceneObject? minusEmblem;

    public SceneObject? crossEmblem;

    private ShapeRenderer? spriteRenderer;

    /// <summary>The node's picture now.</summary>
    public NodeSprite? Sprite { get; private set; }

    public void SetValueAndFunction(int value, string function)
    {
        functionSign = function;
        this.value = value;
        spriteRenderer = spriteObject?.GetComponent<ShapeRenderer>();
        SetNodeFunctionality();
    }

    public void SetNodeFunctionality()
    {
        multiply = false;
        addition = false;
        subtraction = false;
        // Each look is set whole, from the node's own sign: the nodes are reused by the next board, and a colour
        // left over from a node of the other sign would be read as that sign.
        if (NodeSigns.IsMultiply(functionSign))
        {
            multiply = true;
            Paint(AddColor);
            Outline(AddChosenColor);
        }
        else if (NodeSigns.IsSubtract(functionSign))
        {
            subtraction = true;
            Paint(SubtractColor);
            Outline(SubtractChosenColor);
        }
        else
        {
            addition = true;
            Paint(AddColor);
            Outline(AddChosenColor);
        }

        plusEmblem?.SetActive(addition);
        minusEmblem?.SetActive(subtraction);
        crossEmblem?.SetActive(multiply);
        if (valueText is not null)
        {
            valueText.Text = functionSign + value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SelectedState()
    {
        if (subtraction)
        {
            Paint(SubtractChosenColor);
            Outline(SubtractChosenColor);
        }
        else
        {
            Paint(AddChosenColor);
            Outline(AddChosenColor);
        }
    }

    public void UnSelectedState()
    {
        if (subtraction)
        {
            Paint(SubtractColor);
            Outline(SubtractChosenColor);
        }
        else
        {
            Paint(AddColor);
            Outline(AddChosenColor);
        }
    }

    /// <summary>How many members this node adds to (or, for a subtract node, takes from) an army of <paramref name="input"/>.</summary>
    public int NumberForThePawns(int input)
    {
        if (multiply)
        {
            return (input * value) - input;
        }

        return addition || subtraction ? value : input;
    }

    public void unselectNode()
    {
        ShowSprite(unselected);
        UnSelectedState();
        var controller = DrawDestination.instance;
        if (controller is not null && rowNum is >= 0 and < 3 && controller.selectedNodes[rowNum] == this)
        {
            controller.selectedNodes[rowNum] = null;
        }
    }

    public void UnselectNodeForHint()
    {
        ShowSprite(unselected);
        UnSelectedState();
    }

    public void DrawArrowToIt()
    {
        var controller = DrawDestination.instance;
        if (controller is null)
        {
            return;
        }

        var into = rowNum switch
        {
            0 => controller.playerNode?.arrow,
            1 => controller.selectedNodes[0]?.arrow,
            2 => controller.selectedNodes[1]?.arrow,
            _ => null,
        };
        DrawArrowForHint(into);
    }

    public void DrawArrowForHint(ArrowScript? arrow)
    {
        if (arrow is null)
        {
            return;
        }

        arrow.SetInitialPoint();
        arrow.SetPositionOfPoint(0, arrow.Transform.Position);
        arrow.SetPositionOfPoint(1, (arrowPos ?? SceneObject).Transform.Position);
        ShowSprite(selectedSprite);
        SelectedState();
        arrow.SceneObject.SetActive(true);
    }

    /// <summary>Picks this node for its row as a finger passing over it would (the arrow keys' pick).</summary>
    public void Pick()
    {
        if (Choose())
        {
            AudioController.instance?.Play(SoundNames.Select);
        }
    }

    protected override void OnFirstFrame() => nodeTrigger ??= GetComponent<Collider>();

    protected override void OnPointerEnter()
    {
        if (!Choose())
        {
            return;
        }

        if (AudioController.instance is { } audio)
        {
            audio.Play(Engine.Random.Range(1, 3) == 1 ? SoundNames.Select1 : SoundNames.Select2);
        }

        Vibration.ForNodeHover(Engine);
    }

    protected override void OnPointerDown()
    {
        if (Choose(showSelected: false))
        {
            AudioController.instance?.Play(SoundNames.Select);
        }
    }

    private bool Choose(bool showSelected = true)
    {
        var controller = DrawDestination.instance;
        if (controller is null || controller.endNodeselection || rowNum is < 0 or > 2)
        {
            return false;
        }

        if (rowNum > 0 && controller.selectedNodes[rowNum - 1] is null)
        {
            return false;
        }

        if (showSelected)
        {
            ShowSprite(selectedSprite);
            SelectedState();
        }

        controller.selectedNodes[rowNum]?.unselectNode();
        controller.selectedNodes[rowNum] = this;
        DrawArrowToIt();
        return true;
    }

    private void ShowSprite(NodeSprite? sprite)
    {
        if (sprite is null)
        {
            return;
        }

        Sprite = sprite;
        if (spriteRenderer is not null)
        {
            spriteRenderer.Size = sprite.Size;
            spriteRenderer.Emission = sprite.Glow;
        }
    }

    private void Paint(Color color)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = color;
        }
    }

    private void Outline(Color color)
    {
        if (valueText is not null)
        {
            valueText.OutlineColor = color;
        }
    }
}
