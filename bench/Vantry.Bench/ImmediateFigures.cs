using System.Numerics;
using Raylib_cs;
using Vantry.Platform.Rendering;
using Vantry.Desktop;

namespace Vantry.Bench;

/// <summary>
/// The baseline of the render harness: the same posed figures drawn one part at a time with raylib's
/// immediate-mode shapes (a cylinder per limb and torso, a sphere per head, a flat cylinder per shadow).
/// </summary>
internal sealed class ImmediateFigures
{
    private const int Sides = 8;
    private readonly FigurePart[] parts = new FigurePart[FigureRig.MaxParts];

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
                Raylib.DrawCylinderEx(at + new Vector3(0f, 0.01f, 0f), at + new Vector3(0f, 0.03f, 0f), figure.Height * 0.31f, figure.Height * 0.31f, 12, shadow);
            }
        }

        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    private static void DrawPart(in FigurePart part, in Matrix4x4 world)
    {
        var m = part.Transform * world;
        var color = SceneRenderer.ToRaylib(part.Color);
        var origin = Vector3.Transform(Vector3.Zero, m);
        var width = Vector3.TransformNormal(Vector3.UnitX, m).Length();
        switch (part.Mesh)
        {
            case FigureMesh.Limb:
                Raylib.DrawCylinderEx(origin, Vector3.Transform(-Vector3.UnitY, m), width * FigureRig.LimbMeshRadius, width * FigureRig.LimbMeshRadius, Sides, color);
                break;
            case FigureMesh.Torso:
                Raylib.DrawCylinderEx(origin, Vector3.Transform(Vector3.UnitY, m), width * FigureRig.TorsoMeshRadius, width * FigureRig.TorsoMeshRadius, Sides, color);
                break;
            case FigureMesh.Sphere:
                Raylib.DrawSphereEx(origin, width * 0.5f, 7, 12, color);
                break;
            case FigureMesh.Cylinder:
                Raylib.DrawCylinderEx(Vector3.Transform(new Vector3(0f, -0.5f, 0f), m), Vector3.Transform(new Vector3(0f, 0.5f, 0f), m), width * 0.5f, width * 0.5f, Sides, color);
                break;
            case FigureMesh.Cone:
                Raylib.DrawCylinderEx(Vector3.Transform(new Vector3(0f, -0.5f, 0f), m), Vector3.Transform(new Vector3(0f, 0.5f, 0f), m), width * 0.5f, 0f, Sides, color);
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
