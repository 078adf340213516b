/*
 * Checks the geometric queries: ray casts and sphere overlaps against colliders, a ray against a
 * plane, and the ray a camera makes from a canvas point. The collider tests place shapes along the
 * z axis so that expected distances follow from simple sums. The camera test takes the opposite
 * route to the code it checks, projecting a point of the ray back to the canvas.
 */
using System.Numerics;
using Vantry.Platform;
using Vantry.Platform.Physics;
using Vantry.Platform.Rendering;
using Xunit;

namespace Vantry.Tests.Platform.Physics;

public sealed class QueryTests
{
    /// <summary>
    /// The shapes stand in line at z = 5, 10 and 15, and the first is a trigger, so leaving
    /// triggers out must expose the box behind it.
    /// </summary>
    [Fact]
    public void A_ray_reports_the_nearest_collider_with_its_point_and_normal_and_misses_what_it_should()
    {
        var engine = TestEngine.Create();
        var sphere = PhysicsScene.Shape(engine, "sphere", ShapeKind.Sphere, new Vector3(0f, 0f, 5f), trigger: true);
        var box = PhysicsScene.Shape(engine, "box", ShapeKind.Box, new Vector3(0f, 0f, 10f));
        box.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        var capsule = PhysicsScene.Shape(engine, "capsule", ShapeKind.Capsule, new Vector3(0f, 0f, 15f));
        var forward = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(engine.Physics.Raycast(forward, out var hit));
        Assert.Same(sphere, hit.Collider);
        // The sphere's radius is 0.5, so its near side lies at 5 - 0.5 = 4.5.
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(0f, 0f, 4.5f), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);

        Assert.True(engine.Physics.Raycast(forward, float.PositiveInfinity, out hit, includeTriggers: false));
        Assert.Same(box, hit.Collider);
        // Turned by 45°, the unit box points an edge at the ray. Half its diagonal is about
        // 0.7071, which puts the hit at about 9.2929 instead of 9.5.
        Assert.True(MathF.Abs(hit.Distance - (10f - (0.5f * MathF.Sqrt(2f)))) < 1e-4f, $"the turned box's corner should be hit, distance {hit.Distance}");

        var all = engine.Physics.RaycastAll(forward);
        Assert.Equal(["sphere", "box", "capsule"], all.Select(h => h.Collider.Name));
        Assert.Equal(14.5f, all[2].Distance, 4);

        Assert.True(engine.Physics.Raycast(new Ray(new Vector3(0f, 5f, 15f), -Vector3.UnitY), out hit));
        Assert.Same(capsule, hit.Collider);
        // The ray starts at y = 5 and the capsule's top is at y = 1, hence 4.
        Assert.Equal(4f, hit.Distance, 4);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-4f, $"the capsule's top should face up, normal {hit.Normal}");

        Assert.False(engine.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _), "nothing lies behind the origin");
        Assert.False(engine.Physics.Raycast(forward, out _, maxDistance: 4f), "the sphere is beyond 4 units");
        // This ray starts inside the box, which must not be reported; the next collider along it
        // is the capsule.
        Assert.True(engine.Physics.Raycast(new Ray(new Vector3(0f, 0f, 10f), Vector3.UnitZ), out hit));
        Assert.Same(capsule, hit.Collider);

        // The query sphere reaches z = 4.6 and the trigger sphere begins at 4.5, so they overlap
        // by 0.1.
        Assert.Equal(["sphere"], engine.Physics.OverlapSphere(new Vector3(0f, 0f, 4f), 0.6f).Select(c => c.Name));
        Assert.Empty(engine.Physics.OverlapSphere(new Vector3(0f, 0f, 4f), 0.6f, includeTriggers: false));
    }

    /// <summary>
    /// A query runs before and after each change, so a shape or position remembered from the
    /// earlier query would give the old distance.
    /// </summary>
    [Fact]
    public void Queries_see_a_collider_resized_or_moved_through_its_parent_since_the_last_look()
    {
        var engine = TestEngine.Create();
        var holder = engine.CreateObject("holder");
        var sphere = engine.CreateObject("sphere", holder.Transform).AddComponent<SphereCollider>();
        var probe = new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ);
        Assert.True(engine.Physics.Raycast(probe, out var hit), "the sphere at the origin should be hit");
        Assert.Equal(4.5f, hit.Distance, 4);

        sphere.Radius = 2f;
        Assert.True(engine.Physics.Raycast(probe, out hit));
        // The near side is now at z = -2, and the ray starts at z = -5.
        Assert.True(MathF.Abs(hit.Distance - 3f) < 1e-4f, $"a grown radius should meet the ray sooner, distance {hit.Distance}");

        sphere.Center = new Vector3(0f, 0f, 1f);
        Assert.True(engine.Physics.Raycast(probe, out hit));
        // With its centre at z = 1 and radius 2, the sphere begins at z = -1, 4 units from the
        // ray's start.
        Assert.True(MathF.Abs(hit.Distance - 4f) < 1e-4f, $"a moved centre should move the hit, distance {hit.Distance}");

        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.False(engine.Physics.Raycast(probe, out _), "moving the parent should take the sphere off the ray");
        // The sphere's world centre is the parent's position plus its own centre offset, (10, 0,
        // 1).
        Assert.Single(engine.Physics.OverlapSphere(new Vector3(10f, 0f, 1f), 0.1f));
    }

    /// <summary>
    /// The ray starts 3 above the ground. The slanting direction (0, -1, 1) has length √2, and the
    /// expected 3 × √2 ≈ 4.2426 shows that distance is measured in world units, not in multiples of
    /// the given direction. A refused cast still sets the distance: 0 when parallel, and a negative
    /// value when the plane lies behind.
    /// </summary>
    [Theory]
    [InlineData("straight down", 0f, -1f, 0f, true, 3f)]
    [InlineData("slanting down", 0f, -1f, 1f, true, 4.2426f)]
    [InlineData("parallel", 1f, 0f, 0f, false, 0f)]
    [InlineData("away from it", 0f, 1f, 0f, false, -3f)]
    public void A_plane_cast_gives_the_distance_along_the_ray_or_refuses(string name, float dx, float dy, float dz, bool hits, float expected)
    {
        var ground = new Plane(Vector3.UnitY, 0f);
        var ray = new Ray(new Vector3(1f, 3f, 2f), new Vector3(dx, dy, dz));

        var result = ground.Raycast(ray, out var distance);

        Assert.True(hits == result, $"{name}: expected hit {hits}");
        Assert.Equal(expected, distance, 3);
        if (hits)
        {
            Assert.Equal(0f, ray.GetPoint(distance).Y, 4);
        }
    }

    // The ray through a canvas point must pass through that pixel as the renderer projects it.
    [Theory]
    [InlineData("centre", 270f, 480f)]
    [InlineData("top left corner", 0f, 0f)]
    [InlineData("bottom right corner", 540f, 960f)]
    [InlineData("lower left", 100f, 800f)]
    public void A_screen_point_ray_runs_through_that_pixel_of_the_drawn_view(string name, float x, float y)
    {
        var engine = TestEngine.Create();
        var obj = engine.CreateObject("camera");
        // The camera is both moved and turned, so the ray has to take its position and its
        // rotation into account.
        obj.Transform.LocalPosition = new Vector3(2f, 8f, -10f);
        obj.Transform.LocalEulerAngles = new Vector3(30f, 20f, 0f);
        var camera = obj.AddComponent<Camera>();
        var t = camera.Transform;
        var clip = camera.ViewProjection(540f / 960f);

        var ray = camera.ScreenPointToRay(new Vector2(x, y));

        // Dividing by W completes the perspective projection.
        var c = Vector4.Transform(new Vector4(ray.GetPoint(20f), 1f), clip);
        var ndc = new Vector2(c.X / c.W, c.Y / c.W);
        // Canvas y grows downwards while projected y grows upwards, hence the flip: (0, 0) becomes
        // (-1, 1) and (540, 960) becomes (1, -1).
        var expected = new Vector2((x / 540f * 2f) - 1f, 1f - (y / 960f * 2f));
        Assert.True(Vector2.Distance(expected, ndc) < 1e-4f, $"{name}: the ray should project to {expected}, projects to {ndc}");
        // Measures depth along the camera's forward axis, not distance from the camera; a corner
        // ray starts farther away than Near but at the same depth.
        var fromNear = Vector3.Dot(ray.Origin - t.Position, t.Forward);
        Assert.True(MathF.Abs(fromNear - camera.Near) < 1e-5f, $"{name}: the ray should start on the near plane, starts {fromNear} ahead");
        if (name == "centre")
        {
            Assert.True(Vector3.Distance(t.Forward, ray.Direction) < 1e-5f, $"the centre ray should be the camera's forward, was {ray.Direction}");
        }
    }
}
