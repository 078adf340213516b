/*
 * Decides from the pointer, frame by frame, whether the path being drawn goes on, is cut back, is
 * cleared or marches. Nodes put themselves into selectedNodes through their own pointer callbacks;
 * this code drops the rows after the one touched. Pointer up, or off the board, leads to Finish,
 * and nothing is read once endNodeselection is set.
 */
using Vantry.Core.Shell;
using Vantry.Platform.Rendering;

namespace Vantry.Core.Puzzle;

/// <summary>The finger over the board: a press on a row's node clears the rows after it, a release closes the path or clears it.</summary>
internal sealed class PathInput(DrawDestination destination)
{
    public void Read()
    {
        if (destination.endNodeselection)
        {
            return;
        }

        var input = destination.Engine.Input;
        if (!input.PointerHeld && destination.Keys.Active)
        {
            // A path picked with keys stays until it marches or a finger presses.
            destination.timer = 0f;
            return;
        }

        if (!input.PointerHeld)
        {
            destination.timer += destination.Time.DeltaTime;
            if (destination.timer >= DrawDestination.HintDelay)
            {
                destination.timer = 0f;
                destination.GiveBestSolutions();
            }

            // A hint may have begun just above; Finish would call RefreshNodes and wipe its
            // arrows.
            if (destination.showingHint)
            {
                return;
            }

            Finish();
            return;
        }

        if (destination.HintRunning)
        {
            destination.StopHintSequence();
        }

        var camera = Camera.Main(destination.Engine);
        if (camera is null || !destination.Engine.Physics.Raycast(camera.ScreenPointToRay(input.PointerPosition), out var hit, camera.Far, destination.Engine.Physics.PointerLayerMask))
        {
            return;
        }

        var other = hit.Collider.SceneObject;
        if (other.CompareTag(Tags.Node) && other.GetComponent<NodeDetails>() is { } node)
        {
            if (node.rowNum == 1)
            {
                // Row 1's arrows lead into row 2, so they go with row 2's choice, while row 0's
                // stay.
                destination.ArrowsOff(destination.rowWithNodes[1].nodes);
                destination.selectedNodes[2]?.unselectNode();
            }
            else if (node.rowNum == 0)
            {
                destination.ArrowsOff(destination.rowWithNodes[0].nodes);
                destination.ArrowsOff(destination.rowWithNodes[1].nodes);
                destination.selectedNodes[1]?.unselectNode();
                destination.selectedNodes[2]?.unselectNode();
            }

            return;
        }

        // A finger between nodes keeps its partial path.
        if (other.CompareTag(Tags.NodesArea))
        {
            return;
        }

        Finish();
    }

    private void Finish()
    {
        destination.playerNode?.arrow?.SceneObject.SetActive(false);
        // One empty row is enough to clear the choice; the army marches only with all three
        // filled.
        if (destination.selectedNodes.Any(n => n is null))
        {
            destination.RefreshNodes();
        }
        else
        {
            destination.GoForAction();
        }
    }
}
