/*
 * Checks that lighting normals survive uneven scaling. MeshExpander.NormalUnscale gives a factor
 * per axis that is applied to the normal before the world matrix.
 */
using System.Numerics;
using Vantry.Desktop.Rendering;
using Xunit;

namespace Vantry.Tests.Desktop.Rendering;

public sealed class MeshExpanderTests
{
    public static TheoryData<string, Matrix4x4> Placements() => new()
    {
        { "stretched along one axis and turned", Matrix4x4.CreateScale(3f, 0.2f, 1f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f) * Matrix4x4.CreateTranslation(5f, 1f, -2f) },
        { "shrunk evenly", Matrix4x4.CreateScale(0.05f) * Matrix4x4.CreateRotationY(2f) },
        { "flattened like a shadow disc", Matrix4x4.CreateScale(0.6f, 1f, 0.6f) * Matrix4x4.CreateTranslation(0f, 0.02f, 3f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_moved_normal_stays_at_right_angles_to_the_moved_surface(string placement, Matrix4x4 world)
    {
        // A slanted face: its normal and two directions along it.
        var normal = Vector3.Normalize(new Vector3(1f, 2f, -0.5f));
        var along = Vector3.Normalize(Vector3.Cross(normal, Vector3.UnitZ));
        var across = Vector3.Cross(normal, along);

        // Scaling by (3, 0.2, 1) tilts a normal the wrong way if it is moved like a point on the
        // surface. The factors must be in proportion to 1 / scale², here 1/9 : 25 : 1, so that the
        // world matrix leaves a net 1 / scale.
        var moved = Vector3.Normalize(Vector3.TransformNormal(normal * MeshExpander.NormalUnscale(world), world));

        Assert.True(MathF.Abs(Vector3.Dot(moved, Vector3.Normalize(Vector3.TransformNormal(along, world)))) < 1e-4f, placement);
        Assert.True(MathF.Abs(Vector3.Dot(moved, Vector3.Normalize(Vector3.TransformNormal(across, world)))) < 1e-4f, placement);
        // A normal pointing into the surface would also pass the right-angle checks; the sign
        // rules it out.
        Assert.True(Vector3.Dot(moved, Vector3.TransformNormal(normal, world)) > 0f, placement);
    }
}
