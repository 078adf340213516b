using System.Numerics;

namespace Vantry.Platform.Navigation;

/// <summary>
/// Moves every live <see cref="NavAgent"/> of one engine after the tweens of each frame: first each agent on its
/// own towards its destination, then a few relaxation passes that push apart agents on their way closer than the
/// sum of their radii, found through a spatial hash. A steady step allocates nothing; the working arrays grow
/// only when the number of agents does.
/// </summary>
public sealed class NavigationSystem : IFrameStep
{
    private const int Passes = 4;
    private readonly List<NavAgent> agents = [];
    private int madeAgents;
    private Vector2[] positions = [];
    private Vector2[] starts = [];
    private float[] heights = [];
    private float[] radii = [];
    private bool[] movers = [];
    private int[] next = [];
    private int[] buckets = [];
    private int bucketMask;
    private float cellSize = 1f;

    /// <summary>How many agents are live.</summary>
    public int Count => agents.Count;

    /// <summary>The engine's navigation system, made and hooked into its frame on first use.</summary>
    public static NavigationSystem Of(Engine engine)
    {
        if (!engine.Services.TryGet<NavigationSystem>(out var system))
        {
            system = new NavigationSystem();
            engine.Services.Set(system);
            engine.AddStep(FramePhase.AfterTweens, system);
        }

        return system;
    }

    public void Step(Engine engine)
    {
        var dt = engine.Time.DeltaTime;
        var count = agents.Count;
        if (dt <= 0f || count == 0)
        {
            return;
        }

        EnsureCapacity(count);
        var maxRadius = 0.01f;
        var anyMover = false;
        for (var i = 0; i < count; i++)
        {
            var agent = agents[i];
            var p = agent.Transform.Position;
            starts[i] = new Vector2(p.X, p.Z);
            heights[i] = p.Y;
            positions[i] = Advance(agent, starts[i], dt);
            radii[i] = agent.radius;
            movers[i] = agent.hasPath && agent.radius > 0f;
            anyMover |= movers[i];
            maxRadius = MathF.Max(maxRadius, agent.radius);
        }

        cellSize = 2f * maxRadius;

        // Only agents on their way are pushed; with none there is nothing to part.
        for (var pass = 0; anyMover && pass < Passes; pass++)
        {
            if (!Separate(count))
            {
                break;
            }
        }

        for (var i = 0; i < count; i++)
        {
            var agent = agents[i];
            var moved = positions[i] - starts[i];
            if (moved != Vector2.Zero)
            {
                // An agent standing still is not written back: a world position set through a moving parent would
                // round its local position a little differently each frame.
                agent.Transform.Position = new Vector3(positions[i].X, heights[i], positions[i].Y);
            }

            // Pushes count towards the velocity the agent goes on with, but never beyond its own speed.
            var walked = moved / dt;
            var top = MathF.Max(agent.speed, 0f);
            if (walked.LengthSquared() > top * top)
            {
                walked = Vector2.Normalize(walked) * top;
            }

            agent.velocity = new Vector3(walked.X, 0f, walked.Y);
            if (agent.updateRotation && moved.LengthSquared() > 1e-8f)
            {
                Turn(agent, moved, dt);
            }
        }
    }

    // Agents made and not destroyed: the most that can be live at once. Room for them is made as they are made, so
    // an agent made hidden with a scene grows nothing when it first walks.
    internal void Reserve(int change)
    {
        madeAgents += change;
        if (madeAgents > agents.Capacity)
        {
            agents.EnsureCapacity(madeAgents);
            EnsureCapacity(madeAgents);
        }
    }

    internal void Add(NavAgent agent)
    {
        if (agent.SystemIndex >= 0)
        {
            return;
        }

        agent.SystemIndex = agents.Count;
        agents.Add(agent);
    }

    internal void Remove(NavAgent agent)
    {
        var index = agent.SystemIndex;
        if (index < 0 || index >= agents.Count || agents[index] != agent)
        {
            return;
        }

        var last = agents.Count - 1;
        if (index != last)
        {
            agents[index] = agents[last];
            agents[index].SystemIndex = index;
        }

        agents.RemoveAt(last);
        agent.SystemIndex = -1;
    }

    // One agent on its own: accelerate towards the destination, braking so as to stop at the stopping distance.
    private static Vector2 Advance(NavAgent agent, Vector2 position, float dt)
    {
        var velocity = new Vector2(agent.velocity.X, agent.velocity.Z);
        var desired = Vector2.Zero;
        var room = 0f;
        if (agent.hasPath && !agent.isStopped)
        {
            var destination = new Vector2(agent.destination.X, agent.destination.Z);
            var toGoal = destination - position;
            var distance = toGoal.Length();
            room = distance - agent.stoppingDistance;
            if (room > 1e-4f)
            {
                var brake = MathF.Sqrt(2f * MathF.Max(agent.acceleration, 0.01f) * room);
                desired = toGoal / distance * MathF.Min(agent.speed, brake);
            }
        }

        if (agent.isStopped)
        {
            return position;
        }

        var change = desired - velocity;
        var maxChange = MathF.Max(agent.acceleration, 0f) * dt;
        if (change.LengthSquared() > maxChange * maxChange)
        {
            change = Vector2.Normalize(change) * maxChange;
        }

        velocity += change;
        var step = velocity * dt;
        var length = step.Length();
        if (desired != Vector2.Zero && length > room)
        {
            // Never past the stopping point within one step.
            step *= room / length;
        }

        return position + step;
    }

    // One relaxation pass over every close pair; returns whether any pair was pushed apart.
    private bool Separate(int count)
    {
        var heads = buckets.AsSpan();
        var pos = positions.AsSpan(0, count);
        var chain = next.AsSpan(0, count);
        var size = radii.AsSpan(0, count);
        var moving = movers.AsSpan(0, count);
        heads.Fill(-1);
        for (var i = 0; i < count; i++)
        {
            var b = Bucket(Cell(pos[i].X), Cell(pos[i].Y));
            chain[i] = heads[b];
            heads[b] = i;
        }

        var pushed = false;
        for (var i = 0; i < count; i++)
        {
            var ri = size[i];
            if (ri <= 0f)
            {
                continue;
            }

            var moverI = moving[i];
            var cx = Cell(pos[i].X);
            var cz = Cell(pos[i].Y);
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    // Chains run from the highest index down, so the pairs this agent leads end at the first j ≤ i.
                    for (var j = heads[Bucket(cx + dx, cz + dz)]; j > i; j = chain[j])
                    {
                        var moverJ = moving[j];
                        if (!moverI && !moverJ)
                        {
                            continue;
                        }

                        var minimum = ri + size[j];
                        var delta = pos[j] - pos[i];
                        var distanceSquared = delta.LengthSquared();
                        if (distanceSquared >= minimum * minimum)
                        {
                            continue;
                        }

                        Vector2 direction;
                        var distance = MathF.Sqrt(distanceSquared);
                        if (distance < 1e-5f)
                        {
                            // Agents on the same spot part along a direction fixed by their places in the list.
                            var angle = (i * 2.399963f) + j;
                            direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                        }
                        else
                        {
                            direction = delta / distance;
                        }

                        var overlap = minimum - distance;
                        var shareI = moverI ? (moverJ ? 0.5f : 1f) : 0f;
                        pos[i] -= direction * (overlap * shareI);
                        pos[j] += direction * (overlap * (1f - shareI));
                        pushed = true;
                    }
                }
            }
        }

        return pushed;
    }

    private static void Turn(NavAgent agent, Vector2 moved, float dt)
    {
        var goal = MathUtil.LookRotation(new Vector3(moved.X, 0f, moved.Y), Vector3.UnitY);
        var current = agent.Transform.Rotation;
        var angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(current, goal)))) * MathUtil.Rad2Deg;
        var maxTurn = agent.angularSpeed * dt;
        agent.Transform.Rotation = angle <= maxTurn || angle < 1e-3f ? goal : Quaternion.Slerp(current, goal, maxTurn / angle);
    }

    private int Cell(float v) => (int)MathF.Floor(v / cellSize);

    private int Bucket(int cx, int cz) => ((cx * 73856093) ^ (cz * 19349663)) & bucketMask;

    private void EnsureCapacity(int count)
    {
        if (positions.Length >= count)
        {
            return;
        }

        var size = Math.Max(16, positions.Length * 2);
        while (size < count)
        {
            size *= 2;
        }

        positions = new Vector2[size];
        starts = new Vector2[size];
        heights = new float[size];
        radii = new float[size];
        movers = new bool[size];
        next = new int[size];
        buckets = new int[size * 2];
        bucketMask = buckets.Length - 1;
    }
}
