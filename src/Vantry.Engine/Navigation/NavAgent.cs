using System.Numerics;

namespace Vantry.Platform.Navigation;

/// <summary>
/// Walks its object on the ground plane (XZ; its height is kept) straight towards <see cref="destination"/> at up to
/// <see cref="speed"/>, speeding up and braking at <see cref="acceleration"/>, and stops within
/// <see cref="stoppingDistance"/>. Agents on their way keep their centres at least the sum of their
/// <see cref="radius"/> values apart; an agent without a path is an obstacle to them and is never pushed. The
/// <see cref="NavigationSystem"/> moves every live agent once a frame, in scaled time. Switching the agent off
/// (<see cref="Component.Enabled"/>, or its object) stops it at once and drops its destination: switched on again, it
/// stands until it is given a new one.
/// </summary>
public sealed class NavAgent : Component
{
    private Vector3 target;

    /// <summary>Top speed in world units per second.</summary>
    public float speed = 3.5f;

    /// <summary>Change of speed in world units per second per second, up and down.</summary>
    public float acceleration = 8f;

    /// <summary>The agent stops once this close to its destination.</summary>
    public float stoppingDistance;

    /// <summary>Half the distance agents on their way keep between their centres.</summary>
    public float radius = 0.25f;

    /// <summary>Whether the agent turns its object to face the way it walks.</summary>
    public bool updateRotation = true;

    /// <summary>Degrees per second the agent turns at when it faces its walk.</summary>
    public float angularSpeed = 540f;

    /// <summary>While set the agent stands still but keeps its destination.</summary>
    public bool isStopped;

    /// <summary>Where the agent walks to; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    /// <summary>Whether the agent has a destination to walk to.</summary>
    public bool hasPath { get; private set; }

    /// <summary>Velocity of the last step, world units per second (ground plane).</summary>
    public Vector3 velocity { get; internal set; }

    /// <summary>Distance on the ground plane from the agent to its destination; 0 without a path.</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath)
            {
                return 0f;
            }

            var p = Transform.Position;
            return new Vector2(target.X - p.X, target.Z - p.Z).Length();
        }
    }

    /// <summary>Index in the navigation system's list while live, else −1.</summary>
    internal int SystemIndex { get; set; } = -1;

    /// <summary>Gives the agent a destination; it starts walking in the next navigation step.</summary>
    public bool SetDestination(Vector3 point)
    {
        target = point;
        hasPath = true;
        return true;
    }

    /// <summary>Drops the destination; the agent stops.</summary>
    public void ResetPath()
    {
        hasPath = false;
        velocity = Vector3.Zero;
    }

    /// <summary>Puts the agent's object at a position at once, keeping the destination.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        velocity = Vector3.Zero;
    }

    internal override void ResetCopiedState()
    {
        SystemIndex = -1;
        velocity = Vector3.Zero;
    }

    protected override void OnEnabled() => NavigationSystem.Of(Engine).Add(this);

    internal override void Attached() => NavigationSystem.Of(Engine).Reserve(+1);

    internal override void Removed() => NavigationSystem.Of(Engine).Reserve(-1);

    protected override void OnDisabled()
    {
        ResetPath();
        NavigationSystem.Of(Engine).Remove(this);
    }
}
