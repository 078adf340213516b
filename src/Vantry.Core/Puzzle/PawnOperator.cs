using Vantry.Core.Shell;
using Vantry.Platform;
using Vantry.Platform.Physics;

namespace Vantry.Core.Puzzle;

/// <summary>A stand-alone pawn: it dies with a red figure it runs into, on a hurdle, and on a monument it hits.</summary>
public sealed class PawnOperator : Component
{
    public bool blue;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.SceneObject;
        if (other.CompareTag(Tags.Red))
        {
            // A red figure's collider sits on a child of the figure: the figure goes with it.
            Engine.Destroy(other.Transform.Parent?.SceneObject ?? other);
            Engine.Destroy(SceneObject);
        }
        else if (other.CompareTag(Tags.Hurdle))
        {
            Engine.Destroy(SceneObject);
        }
        else if (other.GetComponent<MonumentOperator>() is { } monument)
        {
            monument.DecrementInHealth();
            Engine.Destroy(SceneObject);
        }
    }
}
