using System.Numerics;
using Vantry.Core.Shell;

namespace Vantry.Core.Puzzle;

/// <summary>
/// The path picked with keys: Left and Right pick the node of the row in focus, Up (or Enter) goes on to the next
/// row in the same column, Down goes back a row and drops the rows after it, and Enter with a node in every row
/// marches. A ring shows the node in focus; the finger takes over again as soon as it presses.
/// </summary>
internal sealed class PathKeys(DrawDestination destination)
{
    private const int Columns = 3;

    private FocusRing? ring;
    private int row;
    private int column = 1;

    /// <summary>Whether a path is being picked with keys, so a finger that is up must not clear it.</summary>
    public bool Active { get; private set; }

    public void Read()
    {
        var input = destination.Engine.Input;
        if (destination.endNodeselection || destination.rowWithNodes.Length < 3 || input.PointerHeld)
        {
            Stop();
            return;
        }

        var (x, y) = PlayerControls.Pick(input);
        var confirm = PlayerControls.Confirm(input);
        if (x == 0 && y == 0 && !confirm)
        {
            return;
        }

        destination.timer = 0f;
        if (destination.HintRunning)
        {
            destination.StopHintSequence();
        }

        if (!Active)
        {
            // The first key picks the middle of the first row.
            Active = true;
            destination.RefreshNodes();
            (row, column) = (0, 1);
            Pick();
            return;
        }

        if (x != 0)
        {
            column = Math.Clamp(column + x, 0, Columns - 1);
            Pick();
        }
        else if (y < 0 || (confirm && row < 2))
        {
            if (row < 2)
            {
                row++;
                Pick();
            }
        }
        else if (y > 0 && row > 0)
        {
            destination.selectedNodes[row]?.unselectNode();
            destination.ArrowsOff(destination.rowWithNodes[row - 1].nodes);
            row--;
            Pick();
        }
        else if (confirm && destination.selectedNodes.All(static n => n is not null))
        {
            Stop();
            destination.playerNode?.arrow?.SceneObject.SetActive(false);
            destination.GoForAction();
        }
    }

    /// <summary>The node the ring is on, while a path is picked with keys.</summary>
    public NodeDetails? Focus => Active ? destination.rowWithNodes[row].nodes[column] : null;

    private void Pick()
    {
        if (row > 0)
        {
            destination.ArrowsOff(destination.rowWithNodes[row - 1].nodes);
        }

        var node = destination.rowWithNodes[row].nodes[column];
        node.Pick();
        ShowRing(node);
    }

    private void ShowRing(NodeDetails node)
    {
        if (ring is null || ring.IsDestroyed)
        {
            ring = FocusRing.Create(destination.Engine, "PathFocus", new Vector2(120f, 120f));
        }

        ring.Target = node.Transform;
        ring.SceneObject.SetActive(true);
    }

    private void Stop()
    {
        Active = false;
        if (ring is { IsDestroyed: false })
        {
            ring.SceneObject.SetActive(false);
        }
    }
}
