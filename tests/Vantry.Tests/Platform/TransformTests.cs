/*
 * Checks how Transform combines local values into world values along the parent chain, and how it
 * converts Euler angles. Tests build small hierarchies, change a parent, and compare the child's
 * world values through AssertNear. Forward is +Z when unrotated, and a yaw of 90 degrees turns it
 * onto +X; the expected positions rest on that.
 */
using System.Numerics;
using Xunit;

namespace Vantry.Tests.Platform;

public sealed class TransformTests
{
    [Fact]
    public void World_pose_combines_the_parent_chain_and_reparenting_keeps_it()
    {
        var engine = TestEngine.Create();
        var parent = engine.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = engine.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0f, 0f, 1f);

        // Scale comes first, then rotation, then translation: (0, 0, 1) doubles to (0, 0, 2),
        // turns to (2, 0, 0) and moves by 10 to (12, 0, 0).
        AssertNear(new Vector3(12f, 0f, 0f), child.Position, "a child one unit ahead of a parent turned right and scaled 2");

        // SetParent keeps the world pose by default; without a parent, local values equal world
        // values, so the local ones now show it.
        child.SetParent(null);
        AssertNear(new Vector3(12f, 0f, 0f), child.LocalPosition, "detaching keeps the world position");
        AssertNear(new Vector3(2f, 2f, 2f), child.LocalScale, "detaching keeps the world scale");
    }

    [Fact]
    public void World_values_read_before_a_change_up_the_chain_follow_it()
    {
        var engine = TestEngine.Create();
        var root = engine.CreateObject("root").Transform;
        var middle = engine.CreateObject("middle", root).Transform;
        var leaf = engine.CreateObject("leaf", middle).Transform;
        leaf.LocalPosition = new Vector3(0f, 0f, 1f);
        var other = engine.CreateObject("other").Transform;
        other.LocalPosition = new Vector3(0f, 5f, 0f);

        // Every world value is read first, so a stale cached value would show below.
        _ = (leaf.Position, leaf.Rotation, leaf.LossyScale, leaf.LocalToWorld, middle.Position);

        root.LocalPosition = new Vector3(3f, 0f, 0f);
        AssertNear(new Vector3(3f, 0f, 1f), leaf.Position, "moving the root moves the grandchild");

        root.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        // The leaf's offset of 1 along Z now points along X, from the root at X 3 to 4. Doubling
        // the middle's scale next stretches that offset to 2, giving 5.
        AssertNear(new Vector3(4f, 0f, 0f), leaf.Position, "turning the root swings the grandchild");
        AssertNear(Vector3.UnitX, leaf.Forward, "turning the root turns the grandchild");

        middle.LocalScale = new Vector3(2f, 2f, 2f);
        AssertNear(new Vector3(2f, 2f, 2f), leaf.LossyScale, "scaling the parent scales the child");
        // Reads the position through the matrix, which has to be refreshed as well as Position.
        AssertNear(new Vector3(5f, 0f, 0f), leaf.TransformPoint(Vector3.Zero), "the matrix follows the parent's scale");

        middle.SetParent(other, worldPositionStays: false);
        // The middle keeps its local values, including scale 2, but loses the root's move and
        // turn: (0, 5, 0) plus (0, 0, 2).
        AssertNear(new Vector3(0f, 5f, 2f), leaf.Position, "reparenting without keeping the pose moves the grandchild");
        other.LocalPosition = Vector3.Zero;
        AssertNear(new Vector3(0f, 0f, 2f), leaf.Position, "the new parent's moves reach the grandchild");
    }

    /// <summary>
    /// Angles must come back in the same form, 270 and not -90. Keep new rows away from a pitch of
    /// 90, where yaw and roll cannot be told apart.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(0f, 0f, 90f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var engine = TestEngine.Create();
        var t = engine.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        AssertNear(new Vector3(x, y, z), t.LocalEulerAngles, "euler round trip");
    }

    [Fact]
    public void Forward_follows_yaw()
    {
        var engine = TestEngine.Create();
        var t = engine.CreateObject("t").Transform;
        t.EulerAngles = new Vector3(0f, 90f, 0f);
        AssertNear(Vector3.UnitX, t.Forward, "yaw 90 turns forward onto +X");
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers all three axes together, in units or degrees
    /// alike.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
    }
}
