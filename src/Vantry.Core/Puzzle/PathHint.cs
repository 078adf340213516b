namespace Vantry.Core.Puzzle;

/// <summary>The best path shown after idle seconds: one arrow 0.1 s in and one a second after it; a second after the last, the hint ends.</summary>
internal sealed class PathHint(DrawDestination destination)
{
    private const float HintFirstArrow = 0.1f;

    // Seconds into the hint on show, or below 0 while none is; the hint replays every few idle seconds, so it is
    // timed in the late hook rather than a timed sequence made anew each time.
    private float hintClock = -1f;
    private int hintArrows;

    public bool Running => hintClock >= 0f;

    public void Show()
    {
        if (Running)
        {
            Stop();
        }

        if (destination.hintIndexes.Length < 3 || destination.rowWithNodes.Length < 3 || destination.hintIndexes.Any(c => c is < 0 or > 2))
        {
            return;
        }

        destination.showingHint = true;
        destination.playerArrow = destination.rowWithNodes[0].nodes[destination.hintIndexes[0]];
        destination.firstArrow = destination.rowWithNodes[1].nodes[destination.hintIndexes[1]];
        destination.secondArrow = destination.rowWithNodes[2].nodes[destination.hintIndexes[2]];
        hintClock = 0f;
        hintArrows = 0;
    }

    public void Stop()
    {
        destination.timer = 0f;
        destination.showingHint = false;
        destination.playerArrow?.UnselectNodeForHint();
        destination.firstArrow?.UnselectNodeForHint();
        destination.secondArrow?.UnselectNodeForHint();
        destination.RefreshNodes();

        // The choice is gone, so the army's arrow into row 0 goes too, even while the finger that ended the hint is still down.
        destination.playerNode?.arrow?.SceneObject.SetActive(false);
        hintClock = -1f;
    }

    public void Advance(float dt)
    {
        if (hintClock < 0f)
        {
            return;
        }

        hintClock += dt;
        if (hintArrows < 3 && hintClock >= HintFirstArrow + hintArrows)
        {
            var (node, from) = hintArrows switch
            {
                0 => (destination.playerArrow, destination.playerNode?.arrow),
                1 => (destination.firstArrow, destination.playerArrow?.arrow),
                _ => (destination.secondArrow, destination.firstArrow?.arrow),
            };
            node?.DrawArrowForHint(from);
            hintArrows++;
        }
        else if (hintArrows == 3 && hintClock >= HintFirstArrow + 3f)
        {
            Stop();
        }
    }
}
