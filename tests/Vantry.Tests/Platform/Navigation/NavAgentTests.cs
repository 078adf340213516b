/*
 * Checks how navigation agents move to a goal, stop there, and keep apart. The tests create agents
 * through the Agent helper, give them a destination, step the engine, and read position, velocity
 * or remaining distance. A destination is what makes an agent walk: without one it stands still
 * and acts as an obstacle, and switching it off clears the destination, so it must be set again.
 * Distances between positions are compared on the ground plane, leaving height out.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Navigation;
using Xunit;

namespace Vantry.Tests.Platform.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// The trip is 10 units long. At 3 per second squared, reaching speed 6 takes 6 units and
    /// braking takes 6 more, so the last row has to start braking before it is at full speed.
    /// </summary>
    public static TheoryData<string, float, float, float> Trips => new()
    {
        // case, speed, acceleration, stopping distance
        { "walk to the spot", 3.5f, 8f, 0f },
        { "stop a metre short", 2f, 8f, 1f },
        { "fast runner with weak brakes", 6f, 3f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Trips))]
    public void An_agent_reaches_its_destination_and_stops_within_the_stopping_distance_without_overshooting(string name, float speed, float acceleration, float stopping)
    {
        var engine = TestEngine.Create();
        var agent = Agent(engine, new Vector3(0f, 0.7f, 0f));
        agent.speed = speed;
        agent.acceleration = acceleration;
        agent.stoppingDistance = stopping;
        // The goal lies at height 0 and the agent at 0.7, yet the remaining distance must end
        // within 0.01 of the stopping distance, so height cannot count in it.
        agent.SetDestination(new Vector3(6f, 0f, 8f));

        var fastest = 0f;
        for (var i = 0; i < 60 * 8; i++)
        {
            engine.Step(TestEngine.Frame);
            fastest = MathF.Max(fastest, agent.velocity.Length());
            // Tested on each frame, since an agent that ran past and came back would look right at
            // the end.
            Assert.True(agent.remainingDistance >= stopping - 1e-3f, $"{name}: overshot to {agent.remainingDistance} from the goal");
        }

        Assert.True(agent.remainingDistance <= stopping + 0.01f, $"{name}: still {agent.remainingDistance} away");
        Assert.True(agent.velocity.Length() < 0.01f, $"{name}: still moving at {agent.velocity.Length()}");
        Assert.True(fastest <= speed + 1e-3f, $"{name}: ran at {fastest}, above its speed {speed}");
        Assert.Equal(0.7f, agent.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData("time scale 0")]
    [InlineData("stopped")]
    [InlineData("switched off")]
    [InlineData("path reset")]
    public void A_held_agent_does_not_move(string how)
    {
        var engine = TestEngine.Create();
        var agent = Agent(engine, Vector3.Zero);
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        engine.Run(0.5f);
        var before = agent.Transform.Position;

        switch (how)
        {
            case "time scale 0":
                engine.Time.TimeScale = 0f;
                break;
            case "stopped":
                agent.isStopped = true;
                break;
            case "switched off":
                agent.Enabled = false;
                break;
            default:
                agent.ResetPath();
                break;
        }

        engine.Run(1f);
        Assert.Equal(before, agent.Transform.Position);
    }

    [Theory]
    [InlineData("the agent")]
    [InlineData("its object")]
    public void An_agent_switched_off_drops_its_destination_and_stands_when_switched_on_again(string what)
    {
        var engine = TestEngine.Create();
        var agent = Agent(engine, Vector3.Zero);
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        engine.Run(0.5f);

        if (what == "the agent")
        {
            // No step runs between off and on, so the path must be dropped by the switch itself,
            // not by a later update.
            agent.Enabled = false;
            agent.Enabled = true;
        }
        else
        {
            agent.SceneObject.SetActive(false);
            agent.SceneObject.SetActive(true);
        }

        var before = agent.Transform.Position;
        engine.Run(1f);

        Assert.False(agent.hasPath);
        Assert.Equal(before, agent.Transform.Position);
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        engine.Run(1f);
        Assert.True(agent.Transform.Position.Z > before.Z + 1f, "a new destination sets it walking again");
    }

    [Fact]
    public void A_crowd_seeking_one_point_settles_with_no_two_members_closer_than_their_radii()
    {
        var engine = TestEngine.Create();
        var agents = new List<NavAgent>();
        for (var i = 0; i < 40; i++)
        {
            // A tight clump, several members on the very same spot.
            var a = Agent(engine, new Vector3((i % 5) * 0.02f, 0f, (i / 5 % 4) * 0.02f));
            // The start positions repeat after 20 agents, so i and i + 20 share one spot and have
            // no direction between them to separate along. A radius of 0.2 makes the least spacing
            // 0.4.
            a.radius = 0.2f;
            a.SetDestination(new Vector3(0f, 0f, 6f));
            agents.Add(a);
        }

        engine.Run(6f);

        var closest = float.MaxValue;
        foreach (var a in agents)
        {
            foreach (var b in agents)
            {
                if (a != b)
                {
                    closest = MathF.Min(closest, Flat(a.Transform.Position - b.Transform.Position));
                }
            }

            // Forty circles of radius 0.2 cannot share one point; even packed without gaps they
            // fill a disc of radius 1.26, so 2.5 leaves room for a loose crowd.
            Assert.True(Flat(a.Transform.Position - new Vector3(0f, 0f, 6f)) < 2.5f, $"a member stayed far off at {a.Transform.Position}");
        }

        Assert.True(closest >= 0.4f * 0.97f, $"two members ended {closest} apart, closer than 2 × 0.2");
    }

    [Fact]
    public void An_agent_without_a_path_is_an_obstacle_and_is_never_pushed()
    {
        // No destination is set for this one, and the walker's goal is the very spot it occupies.
        // Both radii stay at their defaults, on which the 0.5 bound below depends.
        var engine = TestEngine.Create();
        var idle = Agent(engine, new Vector3(0f, 0f, 5f));
        var walker = Agent(engine, Vector3.Zero);
        walker.SetDestination(new Vector3(0f, 0f, 5f));

        engine.Run(4f);

        Assert.Equal(new Vector3(0f, 0f, 5f), idle.Transform.Position);
        Assert.True(Flat(walker.Transform.Position - idle.Transform.Position) >= 0.5f - 1e-3f, $"walker at {walker.Transform.Position} sits inside the idle one");
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static NavAgent Agent(Engine engine, Vector3 position)
    {
        var obj = engine.CreateObject("agent");
        obj.Transform.Position = position;
        return obj.AddComponent<NavAgent>();
    }
}
