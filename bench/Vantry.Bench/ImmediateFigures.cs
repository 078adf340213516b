using System.Numerics;
using Raylib_cs;
using Vantry.Desktop.Rendering;
using Vantry.Platform.Rendering;

namespace Vantry.Bench;

/// <summary>
/// The baseline of the render harness: the same posed figures drawn one part at a time with raylib's
/// immediate-mode shapes (a cylinder per limb and torso, a sphere per head, a flat cylinder per shadow).
/// </summary>
internal sealed class ImmediateFigures(int limbSides, int torsoSides, int sphereRings, int sphereSlices, int shadowSides)
{
    private readonly FigurePart[] parts = new FigurePart[FigureRig.MaxParts];

    /// <summary>The plain baseline: round enough shapes for any size on screen.</summary>
    public static ImmediateFigures Plain() => new(8, 8, 7, 12, 12);

    /// <summary>The shapes cut as coarsely as the crowd's own meshes of a figure in the body of a mob.</summary>
    public static ImmediateFigures AtOurTriangles() => new(4, 7, 4, 8, 10);

    public void Draw(IReadOnlyList<FigureRenderer> figures, Matrix4x4 view, Matrix4x4 projection)
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.DisableBackfaceCulling();
        var shadow = new Color(10, 20, 46, 76);
        for (var f = 0; f < figures.Count; f++)
        {
            var figure = figures[f];
            var world = figure.Transform.LocalToWorld;
            var count = FigureRig.Build(figure, parts);
            for (var i = 0; i < count; i++)
            {
                DrawPart(parts[i], world);
            }

            if (figure.CastShadow)
            {
                var at = world.Translation;
                Raylib.DrawCylinderEx(at + new Vector3(0f, 0.01f, 0f), at + new Vector3(0f, 0.03f, 0f), figure.Height * 0.31f, figure.Height * 0.31f, shadowSides, shadow);
            }
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private void DrawPart(in FigurePart part, in Matrix4x4 world)
    {
        var m = part.Transform * world;
        var color = SceneRenderer.ToRaylib(part.Color);
        var origin = Vector3.Transform(Vector3.Zero, m);
        var width = Vector3.TransformNormal(Vector3.UnitX, m).Length();
        switch (part.Mesh)
        {
            case FigureMesh.Limb:
                Raylib.DrawCylinderEx(origin, Vector3.Transform(-Vector3.UnitY, m), width * FigureRig.LimbMeshRadius, width * FigureRig.LimbMeshRadius, limbSides, color);
                break;
            case FigureMesh.Torso:
                Raylib.DrawCylinderEx(origin, Vector3.Transform(Vector3.UnitY, m), width * FigureRig.TorsoMeshRadius, width * FigureRig.TorsoMeshRadius, torsoSides, color);
                break;
            case FigureMesh.Sphere:
                Raylib.DrawSphereEx(origin, width * 0.5f, sphereRings, sphereSlices, color);
                break;
            case FigureMesh.Cylinder:
                Raylib.DrawCylinderEx(Vector3.Transform(new Vector3(0f, -0.5f, 0f), m), Vector3.Transform(new Vector3(0f, 0.5f, 0f), m), width * 0.5f, width * 0.5f, limbSides, color);
                break;
            case FigureMesh.Cone:
                Raylib.DrawCylinderEx(Vector3.Transform(new Vector3(0f, -0.5f, 0f), m), Vector3.Transform(new Vector3(0f, 0.5f, 0f), m), width * 0.5f, 0f, limbSides, color);
                break;
            default:
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(Matrix4x4.Transpose(m));
                Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
                Rlgl.PopMatrix();
                break;
        }
    }
}
